using Tumbrix.Engine.Rendering;

namespace Tumbrix.Editor;

/// <summary>
/// What the editor draws over the level: the grid, outlines of the selected objects (and red ones
/// round objects that fail their check), the box being dragged out, and the start marker where
/// every rider begins. Lines come from a pool, reused frame after frame.
/// </summary>
internal sealed class EditorOverlay
{
    private const int OverlayLayer = 50;
    private static readonly Rgba SelectedColour = Rgba.FromBytes(0xff, 0xc6, 0x3a);
    private static readonly Rgba RefusedColour = Rgba.FromBytes(0xe8, 0x4a, 0x5f);
    private static readonly Rgba GridColour = Rgba.FromBytes(0xff, 0xff, 0xff, 0x30);
    private static readonly Rgba BoxColour = Rgba.FromBytes(0xff, 0xf4, 0xdc, 0xc0);

    private readonly Scene _scene;
    private readonly GameObject _start;
    private readonly List<LineRenderer> _lines = [];
    private int _used;

    public EditorOverlay(Scene scene)
    {
        _scene = scene;
        _start = scene.CreateObject("Start Marker");
        _start.AddComponent(new SpriteRenderer { Sprite = new Sprite("rider_helmet", new Vector2(1.1f)), SortingLayer = OverlayLayer });
    }

    /// <summary>The box round the start marker standing at <paramref name="start"/>, where a click takes hold of it.</summary>
    public static (Vector2 Min, Vector2 Max) StartBox(Vector2 start) => (start - new Vector2(0.6f, 0f), start + new Vector2(0.6f, 1.8f));

    /// <summary>Draws one frame's overlay, the start marker at <paramref name="start"/>; every line not drawn this time is hidden.</summary>
    public void Draw(LevelEditor editor, IReadOnlyList<int> refused, Camera camera, (Vector2 A, Vector2 B)? box, bool grid, Vector2 start)
    {
        _used = 0;
        var pixel = camera.VisibleSize.Y / 720f;
        if (grid)
        {
            Grid(editor, camera, pixel);
        }

        _start.Transform.Position = start + new Vector2(0f, 0.9f);
        var (low, high) = StartBox(start);
        Rectangle(low, high, SelectedColour, 2f * pixel);
        foreach (var index in refused)
        {
            var (min, max) = editor.Geometry.Bounds(editor.Document.Object(index));
            Rectangle(min, max, RefusedColour, 3f * pixel);
        }

        foreach (var index in editor.Document.Selection)
        {
            var (min, max) = editor.Geometry.Bounds(editor.Document.Object(index));
            Rectangle(min - new Vector2(0.1f), max + new Vector2(0.1f), SelectedColour, 3f * pixel);
        }

        if (box is var (a, b))
        {
            Rectangle(Vector2.Min(a, b), Vector2.Max(a, b), BoxColour, 2f * pixel);
        }

        for (var i = _used; i < _lines.Count; i++)
        {
            _lines[i].Visible = false;
        }
    }

    private void Grid(LevelEditor editor, Camera camera, float pixel)
    {
        // A line every metre, or every grid step when that is coarser; never more than about 80 a side.
        var step = MathF.Max(editor.Grid, 1f);
        while (camera.VisibleSize.X / step > 80f)
        {
            step *= 2f;
        }

        var min = camera.ViewportToWorld(Vector2.Zero);
        var max = camera.ViewportToWorld(Vector2.One);
        for (var x = MathF.Floor(min.X / step) * step; x <= max.X; x += step)
        {
            Line(new Vector2(x, min.Y), new Vector2(x, max.Y), GridColour, pixel);
        }

        for (var y = MathF.Floor(min.Y / step) * step; y <= max.Y; y += step)
        {
            Line(new Vector2(min.X, y), new Vector2(max.X, y), GridColour, pixel);
        }
    }

    private void Rectangle(Vector2 min, Vector2 max, Rgba colour, float width)
    {
        var line = Next(colour, width, 5);
        line.SetPosition(0, min);
        line.SetPosition(1, new Vector2(max.X, min.Y));
        line.SetPosition(2, max);
        line.SetPosition(3, new Vector2(min.X, max.Y));
        line.SetPosition(4, min);
    }

    private void Line(Vector2 a, Vector2 b, Rgba colour, float width)
    {
        var line = Next(colour, width, 2);
        line.SetPosition(0, a);
        line.SetPosition(1, b);
    }

    private LineRenderer Next(Rgba colour, float width, int points)
    {
        if (_used == _lines.Count)
        {
            _lines.Add(_scene.CreateObject("Overlay Line").AddComponent(new LineRenderer { SortingLayer = OverlayLayer }));
        }

        var line = _lines[_used++];
        line.Visible = true;
        line.Color = colour;
        line.Width = width;
        line.PositionCount = points;
        return line;
    }
}
