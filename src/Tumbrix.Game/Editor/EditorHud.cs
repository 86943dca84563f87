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
    /// <summary>Two rows: the titles in both languages, then the editor's buttons.</summary>
    public const float BarHeight = 116f;
    private const float BarRow = 50f;
    private static readonly Vector2 PaletteButton = new(170f, 40f);

    private EditorHud(GameObject canvas)
    {
        Canvas = canvas;
        // Tall enough for the kind with the most fields (a block: its place, its size and its angle).
        Properties = UiBuilder.Rect(canvas, "Properties", new Vector2(1f, 1f), new Vector2(-8f, -BarHeight - 8f), new Vector2(300f, 300f));
        Properties.AddComponent(new Image { Color = Palette.PanelTint, CornerRadius = 14f });
        // Bottom up: the "and more" tail, the checker's lines, the editor's own message above them.
        More = StatusLine(canvas, "Status More", LineHeight);
        Problems = StatusLine(canvas, "Status Problems", ProblemLines * LineHeight);
        Status = StatusLine(canvas, "Status", 2f * LineHeight);
        Status.Wrap = true;
    }

    private const float LineHeight = 25f;

    /// <summary>How many of the checker's lines the status shows; the rest are counted.</summary>
    public const int ProblemLines = 3;

    public GameObject Canvas { get; }

    public GameObject Properties { get; }

    /// <summary>The editor's message, one of <see cref="EditorWords"/>.</summary>
    public Text Status { get; }

    /// <summary>The checker's lines under the message, as the checker wrote them.</summary>
    public Text Problems { get; }

    /// <summary>How many lines more the checker had.</summary>
    public Text More { get; }

    public Dictionary<string, Button> PaletteButtons { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, Button> Bar { get; } = new(StringComparer.Ordinal);

    public static EditorHud Build(Scene scene, EditorPalette palette)
    {
        var canvas = UiBuilder.Canvas(scene, "Editor Canvas");
        var hud = new EditorHud(canvas);
        var bar = UiBuilder.Rect(canvas, "Bar", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1280f, BarHeight));
        bar.AddComponent(new Image { Color = Palette.PanelTint });
        // The captions the view writes start as one of its texts; the others are keys of the language file.
        var rows = new[]
        {
            new[] { ("Title EN", EditorWords.TitleCaption("en", "")), ("Title RU", EditorWords.TitleCaption("ru", "")) },
            new[] { ("Grid", EditorWords.GridOn), ("Rider", EditorWords.Fill(EditorWords.Rider, "1")), ("Play", "PLAY"), ("Save", EditorWords.Save), ("Draft", "DRAFT"), ("Menu", "MENU") },
        };
        for (var row = 0; row < rows.Length; row++)
        {
            var width = (1280f - 16f - ((rows[row].Length - 1) * 6f)) / rows[row].Length;
            for (var i = 0; i < rows[row].Length; i++)
            {
                var (name, caption) = rows[row][i];
                var at = new Vector2(8f + (i * (width + 6f)), -6f - (row * (BarRow + 4f)));
                var button = UiBuilder.Button(bar, name, caption, new Vector2(0f, 1f), at, new Vector2(width, BarRow), fontSize: 22f);
                hud.Bar[name] = button;
            }
        }

        var column = UiBuilder.Rect(canvas, "Palette", new Vector2(0f, 1f), new Vector2(6f, -BarHeight - 6f), new Vector2(PaletteButton.X + 8f, (palette.Entries.Count * (PaletteButton.Y + 3f)) + 8f));
        column.AddComponent(new Image { Color = Palette.PanelTint, CornerRadius = 14f });
        for (var i = 0; i < palette.Entries.Count; i++)
        {
            var entry = palette.Entries[i];
            var button = UiBuilder.Button(column, "Place " + entry.Kind, "", new Vector2(0.5f, 1f), new Vector2(0f, -4f - (i * (PaletteButton.Y + 3f))), PaletteButton);
            UiBuilder.Picture(button.GameObject, "Picture", entry.Picture, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(32f));
            var label = UiBuilder.Label(button.GameObject, "Kind", EditorWords.KindCaption(entry.Kind), new Vector2(1f, 0.5f), new Vector2(-6f, 2f), new Vector2(124f, 34f), 20f, Palette.Ink, outline: 0f);
            label.ShrinkToFit = true;
            hud.PaletteButtons[entry.Kind] = button;
        }

        return hud;
    }

    /// <summary>
    /// Says <paramref name="message"/> with up to <see cref="ProblemLines"/> of the checker's
    /// <paramref name="problems"/> under it (and how many more), the message just above the lines shown.
    /// </summary>
    public void Say(string message, IReadOnlyList<string> problems)
    {
        var hidden = Math.Max(0, problems.Count - ProblemLines);
        More.Value = hidden > 0 ? EditorWords.Fill(EditorWords.MoreProblems, hidden.ToString(System.Globalization.CultureInfo.InvariantCulture)) : "";
        Problems.Value = string.Join('\n', problems.Take(ProblemLines));
        var y = StatusBottom;
        y += Place(More, y, hidden > 0 ? LineHeight : 0f);
        y += Place(Problems, y, Math.Min(problems.Count, ProblemLines) * LineHeight);
        Place(Status, y, 2f * LineHeight);
        Status.Value = message;
    }

    private const float StatusBottom = 8f;

    private static float Place(Text line, float bottom, float height)
    {
        var rect = line.GetComponent<RectTransform>()!;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, bottom);
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
        return height;
    }

    private static Text StatusLine(GameObject canvas, string name, float height)
    {
        var line = UiBuilder.Label(canvas, name, "", new Vector2(0.5f, 0f), new Vector2(60f, StatusBottom), new Vector2(860f, height), 20f, outline: 2f);
        line.Alignment = TextAlignment.LowerLeft;
        return line;
    }

    public void SetCaption(string button, string caption)
    {
        if (Bar[button].GameObject.GetComponentInChildren<Text>() is { } label)
        {
            label.Value = caption;
        }
    }
}
