using Tumbrix.Engine.UI;

namespace Tumbrix.Builders;

/// <summary>
/// The menu's tool row at the bottom left: square framed buttons side by side, each with its
/// caption above it and an icon its builder adds. Slots count from the left.
/// </summary>
internal static class ToolRow
{
    public const int SlowMotionSlot = 0;
    public const int SoundSlot = 1;
    public const int OptionsSlot = 2;
    public const int SignInSlot = 3;

    /// <summary>The icon in the middle of a tool button.</summary>
    public static readonly Vector2 IconSize = new(80f, 80f);

    private const float Side = 112f;
    private const float Margin = 28f;
    private const float Step = 136f;

    /// <summary>The button in <paramref name="slot"/>, captioned <paramref name="caption"/>, with the menus' press feedback.</summary>
    public static Button Button(GameObject canvas, string name, string caption, int slot)
    {
        var button = UiBuilder.Pressable(UiBuilder.Button(canvas, name, "", Vector2.Zero, new Vector2(Margin + (slot * Step), Margin), new Vector2(Side), "panel"));
        // As wide as the row leaves it, drawn smaller where a word runs longer (in Russian).
        UiBuilder.Label(button.GameObject, "Caption", caption, new Vector2(0.5f, 1f), new Vector2(0f, 36f), new Vector2(Step - 4f, 40f), 24f).ShrinkToFit = true;
        return button;
    }
}
