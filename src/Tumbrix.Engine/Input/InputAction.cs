namespace Tumbrix.Engine.Input;

/// <summary>
/// One declared action as the frame sees it: fed by its keys, its pad buttons and any on-screen
/// button of its name. Its bindings can change while the game runs (an options screen).
/// </summary>
public sealed class InputAction
{
    private Key[] _keys;
    private PadButton[] _padButtons;
    private ButtonLatch _screen;
    private ButtonLatch _devices;
    private ButtonLatch _frame;

    internal InputAction(ActionBinding binding)
    {
        Name = binding.Name;
        FocusRingMayClaim = binding.FocusRingMayClaim;
        _keys = [.. binding.Keys];
        _padButtons = [.. binding.PadButtons];
    }

    public string Name { get; }

    public bool FocusRingMayClaim { get; }

    /// <summary>The keys bound now.</summary>
    public IReadOnlyList<Key> Keys => _keys;

    /// <summary>The pad buttons bound now.</summary>
    public IReadOnlyList<PadButton> PadButtons => _padButtons;

    public bool Held => _frame.Held;

    public bool Pressed => _frame.Pressed;

    public bool Released => _frame.Released;

    /// <summary>The binding as it stands, as the game would declare it.</summary>
    public ActionBinding Binding => new(Name, [.. _keys], [.. _padButtons], FocusRingMayClaim);

    /// <summary>The bound keys, read every frame without an enumerator.</summary>
    internal ReadOnlySpan<Key> KeySpan => _keys;

    internal ReadOnlySpan<PadButton> PadButtonSpan => _padButtons;

    internal void Rebind(IReadOnlyList<Key> keys, IReadOnlyList<PadButton> padButtons)
    {
        _keys = [.. keys];
        _padButtons = [.. padButtons];
    }

    /// <summary>
    /// Takes what the devices hold now as held since before, with no press: a key already down when
    /// the action is declared or bound to it (the key that chose a scene, the key an options screen
    /// just bound) does nothing until it is let go and pressed again.
    /// </summary>
    internal void HoldQuietly(bool held)
    {
        _devices.Raw = held;
        _devices.RawPressed = false;
        _frame.Held |= held;
    }

    internal void SetScreen(bool held) => _screen.Set(held);

    /// <param name="tapped">A bound key went down and up again between two frames: a press and a release in this one.</param>
    internal void SetDevices(bool held, bool tapped)
    {
        _devices.Set(held);
        _devices.RawPressed |= tapped;
    }

    /// <summary>Fixes what this frame sees: held while the screen or the devices hold it.</summary>
    internal void Latch()
    {
        _frame.Raw = _screen.Raw || _devices.Raw;
        _frame.RawPressed = _screen.RawPressed || _devices.RawPressed;
        _frame.Latch();
        _screen.RawPressed = false;
        _devices.RawPressed = false;
    }
}
