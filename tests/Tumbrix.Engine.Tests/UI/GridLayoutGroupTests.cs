/*
 * Checks where a two-column grid puts its children, using a whole scene run without a window. The
 * builder makes a canvas, a grid and four cells and hides the second; the test reads the
 * rectangles after one frame.
 */
using System.Numerics;
using Tumbrix.Engine;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.UI;

namespace Tumbrix.Tests.Engine.UI;

public class GridLayoutGroupTests
{
    [Fact]
    public void Active_children_fill_rows_from_the_top_left_and_a_hidden_one_leaves_no_gap()
    {
        var game = new Game();
        var cells = new List<RectTransform>();
        game.Scenes.Register(0, "grid", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var grid = scene.CreateObject("Grid", canvas.Transform);
            grid.AddComponent(new RectTransform { Anchor = new Vector2(0f, 1f), Pivot = new Vector2(0f, 1f), SizeDelta = new Vector2(400f, 300f) });
            grid.AddComponent(new GridLayoutGroup { Columns = 2, CellSize = new Vector2(100f, 50f), Spacing = new Vector2(10f, 5f) });
            for (var i = 0; i < 4; i++)
            {
                var cell = scene.CreateObject("Cell " + i, grid.Transform);
                cells.Add(cell.AddComponent<RectTransform>());
            }

            cells[1].GameObject.SetActive(false);
        });
        game.Start(0);
        new HeadlessHost(game).RunFrames(1);

        Assert.Equal(new Vector2(0f, 0f), cells[0].AnchoredPosition);
        // The third cell moves into the second column because the hidden one takes no place: 100 +
        // 10 spacing = 110. The fourth opens the next row at -(50 + 5) = -55, as y grows upwards.
        Assert.Equal(new Vector2(110f, 0f), cells[2].AnchoredPosition);
        Assert.Equal(new Vector2(0f, -55f), cells[3].AnchoredPosition);
        Assert.All(cells.Where(static cell => cell.GameObject.ActiveSelf), cell => Assert.Equal(new Vector2(100f, 50f), cell.SizeDelta));
        // The grid hangs from (0, 720), and a canvas rectangle starts at its lower edge, hence 720
        // - 50.
        Assert.Equal(new UiRect(110f, 720f - 50f, 100f, 50f), cells[2].CanvasRect);
    }
}
