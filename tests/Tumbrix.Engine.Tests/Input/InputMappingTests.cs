using System.Numerics;
using Tumbrix.Engine;
using Tumbrix.Engine.Input;
using Tumbrix.Engine.UI;

namespace Tumbrix.Tests.Engine.Input;

public class InputMappingTests
{
    [Theory]
    [InlineData(Key.Space, "Jump")]
    [InlineData(Key.Enter, "Jump")]
    [InlineData(Key.D, "Dismount")]
    [InlineData(Key.LeftShift, "Dismount")]
    public void Keys_feed_their_virtual_button_with_held_pressed_and_released(Key key, string button)
    {
        var game = new Game();
        game.Input.SetKey(key, true);
        game.Frame(0.016f);
        Assert.True(game.Input.WasPressed(button));
        Assert.True(game.Input.IsHeld(button));

        game.Frame(0.016f);
        Assert.False(game.Input.WasPressed(button));
        Assert.True(game.Input.IsHeld(button));

        game.Input.SetKey(key, false);
        game.Frame(0.016f);
        Assert.True(game.Input.WasReleased(button));
        Assert.False(game.Input.IsHeld(button));
    }

    [Theory]
    [InlineData(PadButton.A, "Jump")]
    [InlineData(PadButton.B, "Dismount")]
    public void Gamepad_buttons_feed_the_virtual_buttons(PadButton pad, string button)
    {
        var game = new Game();
        game.Input.SetPadButton(pad, true);
        game.Frame(0.016f);
        Assert.True(game.Input.WasPressed(button));
    }

    [Fact]
    public void On_screen_button_and_key_held_together_release_once_when_both_let_go()
    {
        var game = new Game();
        game.Input.SetButton("Jump", true);
        game.Input.SetKey(Key.Space, true);
        game.Frame(0.016f);
        game.Input.SetButton("Jump", false);
        game.Frame(0.016f);
        Assert.True(game.Input.IsHeld("Jump"));
        Assert.False(game.Input.WasReleased("Jump"));

        game.Input.SetKey(Key.Space, false);
        game.Frame(0.016f);
        Assert.True(game.Input.WasReleased("Jump"));
    }

    [Fact]
    public void A_tap_inside_one_frame_is_one_press_and_one_release()
    {
        var game = new Game();
        game.Input.SetButton("Jump", true);
        game.Input.SetButton("Jump", false);
        game.Frame(0.016f);

        Assert.True(game.Input.WasPressed("Jump"));
        Assert.True(game.Input.WasReleased("Jump"));
        Assert.False(game.Input.IsHeld("Jump"));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(null)]
    public void While_the_focus_ring_is_shown_confirm_clicks_the_focused_button_and_never_jumps(Key? confirmKey)
    {
        var (game, clicks) = MenuWithTwoButtons();
        game.Input.SetKey(Key.Down, true);
        game.Frame(0.016f);
        game.Input.SetKey(Key.Down, false);
        Assert.True(game.Input.FocusRingShown);

        Press(game, confirmKey, true);
        game.Frame(0.016f);
        Assert.Equal(1, clicks[0] + clicks[1]);
        Assert.False(game.Input.WasPressed("Jump"));

        // The ring goes away (the menu closed) while the key is still down: the press stays the ring's.
        game.Input.HideFocusRing();
        game.Frame(0.016f);
        Assert.False(game.Input.IsHeld("Jump"));
        Press(game, confirmKey, false);
        game.Frame(0.016f);
        Assert.False(game.Input.WasReleased("Jump"));
        Assert.Equal(1, clicks[0] + clicks[1]);
    }

    [Fact]
    public void Esc_hides_the_ring_without_going_back_and_goes_back_when_no_ring_is_shown()
    {
        var (game, _) = MenuWithTwoButtons();
        game.Input.SetKey(Key.Tab, true);
        game.Frame(0.016f);
        game.Input.SetKey(Key.Tab, false);
        game.Input.SetKey(Key.Escape, true);
        game.Frame(0.016f);
        Assert.False(game.Input.FocusRingShown);
        Assert.False(game.Input.BackPressed);

        game.Input.SetKey(Key.Escape, false);
        game.Frame(0.016f);
        game.Input.SetKey(Key.Escape, true);
        game.Frame(0.016f);
        Assert.True(game.Input.BackPressed);
    }

    [Fact]
    public void Arrows_move_the_ring_to_the_button_in_that_direction()
    {
        var (game, clicks) = MenuWithTwoButtons();
        Tap(game, Key.Down);
        var first = game.Ui.Focused;
        Tap(game, Key.Down);
        var second = game.Ui.Focused;
        Tap(game, Key.Up);

        Assert.Equal("Play", first!.GameObject.Name);
        Assert.Equal("Quit", second!.GameObject.Name);
        Assert.Same(first, game.Ui.Focused);
        Tap(game, Key.Enter);
        Assert.Equal([1, 0], clicks);
    }

    [Theory]
    [InlineData(true, "Far Right")]
    [InlineData(false, "Near Above")]
    public void Right_takes_a_button_within_45_degrees_however_far_and_one_further_off_only_when_there_is_none(bool farRightThere, string expected)
    {
        // The left end of a wide row: a button a little to the right but far above, and maybe one far off to the right and a little below.
        List<(string, Vector2)> buttons = [("Start", new(-500f, 0f)), ("Near Above", new(-450f, 230f))];
        if (farRightThere)
        {
            buttons.Add(("Far Right", new(40f, -150f)));
        }

        var game = MenuWith(buttons);
        Tap(game, Key.Down);
        Assert.Equal("Start", game.Ui.Focused!.GameObject.Name);
        Tap(game, Key.Right);
        Assert.Equal(expected, game.Ui.Focused!.GameObject.Name);
    }

    private static void Press(Game game, Key? key, bool held)
    {
        if (key is { } pressed)
        {
            game.Input.SetKey(pressed, held);
        }
        else
        {
            game.Input.SetPadButton(PadButton.A, held);
        }
    }

    private static void Tap(Game game, Key key)
    {
        game.Input.SetKey(key, true);
        game.Frame(0.016f);
        game.Input.SetKey(key, false);
        game.Frame(0.016f);
    }

    /// <summary>Small buttons at the given places on a 1280x720 canvas, in order.</summary>
    private static Game MenuWith(IReadOnlyList<(string Name, Vector2 At)> buttons)
    {
        var game = new Game();
        game.Scenes.Register(0, "menu", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            foreach (var (name, at) in buttons)
            {
                var button = scene.CreateObject(name, canvas.Transform);
                button.AddComponent(new RectTransform { AnchoredPosition = at, SizeDelta = new(100f, 60f) });
                button.AddComponent<Image>();
                button.AddComponent<Button>();
            }
        });
        game.Start(0);
        return game;
    }

    /// <summary>"Play" above "Quit", both centred on a 1280x720 canvas.</summary>
    internal static (Game Game, int[] Clicks) MenuWithTwoButtons()
    {
        var game = new Game();
        var clicks = new int[2];
        game.Scenes.Register(0, "menu", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            string[] names = ["Play", "Quit"];
            for (var i = 0; i < names.Length; i++)
            {
                var index = i;
                var button = scene.CreateObject(names[i], canvas.Transform);
                button.AddComponent(new RectTransform { AnchoredPosition = new(0f, 100f - (200f * i)), SizeDelta = new(300f, 100f) });
                button.AddComponent<Image>();
                button.AddComponent<Button>().OnClick.AddListener(() => clicks[index]++);
            }
        });
        game.Start(0);
        return (game, clicks);
    }
}
