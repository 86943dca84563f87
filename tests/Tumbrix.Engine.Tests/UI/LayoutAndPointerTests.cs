/*
 * Checks how a canvas turns the screen size into layout units, how anchored rectangles follow it,
 * and which element a pointer press reaches. The layout tests share the small scene built by
 * Corners and change the screen size after it has started. The pointer tests use a menu with two
 * buttons and drive it through Click, which plays a press and a release over two frames, then
 * compare the click counters.
 */
using System.Numerics;
using Tumbrix.Engine;
using Tumbrix.Engine.UI;
using Tumbrix.Tests.Engine.Input;

namespace Tumbrix.Tests.Engine.UI;

public class LayoutAndPointerTests
{
    [Theory]
    // A 16:9 screen of any size down to the minimum scale shows the reference canvas.
    [InlineData(1920f, 1080f, 1280f, 720f)]
    [InlineData(800f, 450f, 1280f, 720f)]
    // Wider or taller: the whole reference area stays in view and the canvas grows along the longer side.
    [InlineData(2560f, 720f, 2560f, 720f)]
    [InlineData(800f, 600f, 1280f, 960f)]
    // Below the minimum scale the canvas no longer shrinks: its labels stay readable and the layout gets less room.
    [InlineData(640f, 360f, 1024f, 576f)]
    public void Canvas_scales_from_the_reference_resolution(float screenWidth, float screenHeight, float width, float height)
    {
        var (game, canvas, _) = Corners();
        game.ScreenSize = new(screenWidth, screenHeight);

        // The smaller of the two axis ratios sets the scale. For 800 x 600 the ratios are 0.625
        // and 0.833, so the canvas is 1280 x 960; for 640 x 360 both are 0.5, but the scale stops
        // at 0.625, giving 1024 x 576.
        Assert.Equal(width, canvas.Size.X, 2);
        Assert.Equal(height, canvas.Size.Y, 2);
    }

    [Fact]
    public void A_canvas_matched_between_width_and_height_takes_the_geometric_middle()
    {
        var (game, canvas, _) = Corners();
        canvas.Mode = ScreenMatchMode.MatchWidthOrHeight;
        game.ScreenSize = new(2560f, 720f);

        // Twice as wide: the scale is matched half-way between width and height (√2).
        Assert.Equal(new Vector2(1810.193f, 509.117f).X, canvas.Size.X, 2);
        // 720 / 1.41421 = 509.117, whereas the arithmetic middle of the scales 1 and 2 would give
        // 480.
        Assert.Equal(509.117f, canvas.Size.Y, 2);
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(2000f, 720f)]
    public void Anchored_elements_keep_to_their_corner_and_stretched_ones_fill(float screenWidth, float screenHeight)
    {
        var (game, canvas, rects) = Corners();
        game.ScreenSize = new(screenWidth, screenHeight);
        // No frame runs after the screen size changes, so the canvas size and the rectangles must
        // be up to date as soon as they are read.
        var size = canvas.Size;

        // Top right, pivot at its top right corner, 20 units in from both edges.
        Assert.Equal(new UiRect(size.X - 20f - 200f, size.Y - 20f - 80f, 200f, 80f), rects["corner"].CanvasRect);
        // Stretched across the bottom with 10 units of margin, 60 high.
        Assert.Equal(new UiRect(10f, 0f, size.X - 20f, 60f), rects["bar"].CanvasRect);
        // A child centred in the scaled-up corner panel grows with it about the panel's pivot.
        rects["corner"].Scale = new(2f, 2f);
        var child = rects["child"].CanvasRect;
        // The doubled panel is 400 x 160 and still hangs from its top right pivot, so its centre
        // lies 200 left of and 80 below that point. The child, doubled to 200 x 80, starts another
        // 100 left and 40 down: 20 + 300 and 20 + 120 from the canvas edges.
        Assert.Equal(new UiRect(size.X - 20f - 300f, size.Y - 20f - 120f, 200f, 80f), child);
    }

    [Fact]
    public void A_click_needs_press_and_release_over_the_same_interactable_button()
    {
        var (game, clicks) = InputMappingTests.MenuWithTwoButtons();
        // Pointer positions are fractions of the screen with y upwards: the buttons sit 100 units
        // above and below the middle of a canvas 720 high.
        var play = new Vector2(0.5f, (360f + 100f) / 720f);
        var quit = new Vector2(0.5f, (360f - 100f) / 720f);

        Click(game, play, play);
        // Pressing one button and releasing over the other must count for neither, so both
        // counters stay as they were.
        Click(game, play, quit);
        Assert.Equal([1, 0], clicks);

        game.Scenes.Active.FindRoot("Canvas")!.Transform.Find("Quit")!.GameObject.GetComponent<Button>()!.Interactable = false;
        Click(game, quit, quit);
        Assert.Equal([1, 0], clicks);
        Assert.Equal(ButtonLook.Disabled, game.Scenes.Active.FindRoot("Canvas")!.Transform.Find("Quit")!.GameObject.GetComponent<Button>()!.Look);
    }

    [Fact]
    public void Pointer_down_and_up_go_to_the_pressed_element_and_a_hidden_group_lets_the_pointer_through()
    {
        var (game, clicks) = InputMappingTests.MenuWithTwoButtons();
        var canvas = game.Scenes.Active.FindRoot("Canvas")!;
        var cover = game.Scenes.Active.CreateObject("Cover", canvas.Transform);
        // Anchors at opposite corners with no size difference make the cover fill the canvas, so
        // it lies over both buttons.
        cover.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        cover.AddComponent<Image>();
        var group = cover.AddComponent<CanvasGroup>();
        var events = cover.AddComponent<PointerEvents>();
        var journal = new List<string>();
        events.OnPointerDown.AddListener(() => journal.Add("down"));
        events.OnPointerUp.AddListener(() => journal.Add("up"));
        var play = new Vector2(0.5f, (360f + 100f) / 720f);

        // The release is far from the button but still over the cover, which must receive both
        // events while the button underneath gets no click.
        Click(game, play, new Vector2(0.9f, 0.9f));
        Assert.Equal(["down", "up"], journal);
        Assert.Equal([0, 0], clicks);

        group.BlocksRaycasts = false;
        Click(game, play, play);
        Assert.Equal([1, 0], clicks);
    }

    private static void Click(Game game, Vector2 down, Vector2 up)
    {
        // Each pointer state gets a frame of its own; with a single frame at the end, the press
        // would be overwritten by the release before the game saw it.
        game.Input.SetPointer(down, true);
        game.Frame(0.016f);
        game.Input.SetPointer(up, false);
        game.Frame(0.016f);
    }

    private static (Game Game, Canvas Canvas, Dictionary<string, RectTransform> Rects) Corners()
    {
        var game = new Game();
        Canvas canvas = null!;
        var rects = new Dictionary<string, RectTransform>();
        game.Scenes.Register(0, "layout", scene =>
        {
            var root = scene.CreateObject("Canvas");
            canvas = root.AddComponent<Canvas>();
            var corner = scene.CreateObject("corner", root.Transform);
            rects["corner"] = corner.AddComponent(new RectTransform { Anchor = Vector2.One, Pivot = Vector2.One, AnchoredPosition = new(-20f, -20f), SizeDelta = new(200f, 80f) });
            var child = scene.CreateObject("child", corner.Transform);
            rects["child"] = child.AddComponent(new RectTransform { SizeDelta = new(100f, 40f) });
            var bar = scene.CreateObject("bar", root.Transform);
            rects["bar"] = bar.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = new(1f, 0f), Pivot = new(0.5f, 0f), SizeDelta = new(-20f, 60f) });
        });
        // Starting the game runs the builder above, which fills the canvas and the rectangles;
        // returning before this would hand out a null canvas and an empty dictionary.
        game.Start(0);
        return (game, canvas, rects);
    }
}
