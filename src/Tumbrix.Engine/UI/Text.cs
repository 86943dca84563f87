using Tumbrix.Engine.Rendering;

namespace Tumbrix.Engine.UI;

/// <summary>A label in the game's font (Latin, Cyrillic and the Chinese the texts use), in canvas units.</summary>
public sealed class Text : Graphic
{
    private string _value = "";

    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>The text as the code wrote it.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    /// <summary>What the player reads: <see cref="Value"/> through the game's localiser, if it installed one.</summary>
    public string Shown => Value.Length == 0 || Game.Localiser is not { } localiser ? Value : localiser.Shown(Value);

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Breaks lines at spaces to fit the rectangle's width (long descriptions, consent texts).</summary>
    public bool Wrap { get; set; }

    /// <summary>
    /// Draws a line that would run past the rectangle smaller, so it just fits: captions whose
    /// words are longer in one language than in another.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>The dark rim that keeps labels readable on any background; clear for none.</summary>
    public Rgba OutlineColor { get; set; } = Rgba.Clear;

    public float OutlineWidth { get; set; } = 2f;
}
