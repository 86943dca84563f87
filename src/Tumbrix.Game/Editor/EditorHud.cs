using Tumbrix.Builders;
using Tumbrix.Engine.UI;

namespace Tumbrix.Editor;

/// <summary>
/// The editor's screen around the level: the palette down the left (every kind with its picture),
/// the bar along the top (both titles, grid, rider, play, save, draft, menu), the property panel
/// on the right and the status lines at the bottom. The view behind wires the buttons.
/// </summary>
internal sealed class EditorHud
{
    public const float BarHeight = 64f;
    private static readonly Vector2 PaletteButton = new(118f, 44f);

    private EditorHud(GameObject canvas)
    {
        Canvas = canvas;
        Properties = UiBuilder.Rect(canvas, "Properties", new Vector2(1f, 1f), new Vector2(-8f, -BarHeight - 8f), new Vector2(262f, 560f));
        Properties.AddComponent(new Image { Color = Palette.PanelTint, CornerRadius = 14f });
        Status = UiBuilder.Label(canvas, "Status", "", new Vector2(0.5f, 0f), new Vector2(40f, 8f), new Vector2(860f, 96f), 18f, outline: 2f);
        Status.Wrap = true;
        Status.Alignment = TextAlignment.LowerLeft;
    }

    public GameObject Canvas { get; }

    public GameObject Properties { get; }

    public Text Status { get; }

    public Dictionary<string, Button> PaletteButtons { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, Button> Bar { get; } = new(StringComparer.Ordinal);

    public static EditorHud Build(Scene scene, EditorPalette palette)
    {
        var canvas = UiBuilder.Canvas(scene, "Editor Canvas");
        var hud = new EditorHud(canvas);
        var bar = UiBuilder.Rect(canvas, "Bar", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1280f, BarHeight));
        bar.AddComponent(new Image { Color = Palette.PanelTint });
        var x = 8f;
        foreach (var (name, width) in new[] { ("Title EN", 250f), ("Title RU", 250f), ("Grid", 104f), ("Rider", 104f), ("Play", 104f), ("Save", 104f), ("Draft", 104f), ("Menu", 104f) })
        {
            var button = UiBuilder.Button(bar, name, name.ToUpperInvariant(), new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(width, 50f), fontSize: 22f);
            button.GameObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
            hud.Bar[name] = button;
            x += width + 6f;
        }

        var column = UiBuilder.Rect(canvas, "Palette", new Vector2(0f, 1f), new Vector2(6f, -BarHeight - 6f), new Vector2(PaletteButton.X + 8f, (palette.Entries.Count * (PaletteButton.Y + 3f)) + 8f));
        column.AddComponent(new Image { Color = Palette.PanelTint, CornerRadius = 14f });
        for (var i = 0; i < palette.Entries.Count; i++)
        {
            var entry = palette.Entries[i];
            var button = UiBuilder.Button(column, "Place " + entry.Kind, "", new Vector2(0.5f, 1f), new Vector2(0f, -4f - (i * (PaletteButton.Y + 3f))), PaletteButton);
            UiBuilder.Picture(button.GameObject, "Picture", entry.Picture, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(34f));
            var label = UiBuilder.Label(button.GameObject, "Kind", entry.Kind.ToUpperInvariant(), new Vector2(1f, 0.5f), new Vector2(-4f, 2f), new Vector2(76f, 36f), 16f, Palette.Ink, outline: 0f);
            label.ShrinkToFit = true;
            hud.PaletteButtons[entry.Kind] = button;
        }

        return hud;
    }

    public void SetCaption(string button, string caption)
    {
        if (Bar[button].GameObject.GetComponentInChildren<Text>() is { } label)
        {
            label.Value = caption;
        }
    }
}
