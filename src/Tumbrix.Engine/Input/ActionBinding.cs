namespace Tumbrix.Engine.Input;

/// <summary>
/// How the game declares one of its actions: its name (what on-screen buttons and behaviours call
/// it), the keys and pad buttons that feed it, and whether the menu focus ring may claim them.
/// </summary>
/// <param name="FocusRingMayClaim">
/// True for an action that shares keys with the menus: while the ring is shown a confirm or back
/// press is the ring's and stays the ring's until its key is let go, and while a panel holds the
/// keys what they feed stands still (nothing starts or ends behind a question). False for an
/// action whose keys feed it whatever the menus do.
/// </param>
public sealed record ActionBinding(string Name, IReadOnlyList<Key> Keys, IReadOnlyList<PadButton> PadButtons, bool FocusRingMayClaim);
