/*
 * Checks how raw keys, pad buttons, the pointer and on-screen buttons become named actions, and
 * when the menus take a press instead. The tests set device state and then run a frame; the
 * pressed, released and back flags describe that one frame, while held lasts until the input is
 * let go. Jump and Dismount share keys and pad buttons with menu navigation, so many tests check
 * who owns a press: the focus ring, an open panel or the game. NewGame declares the two actions,
 * and the menu helpers add a canvas with buttons on top.
 */
using System.Numerics;
using Tumbrix.Engine;
using Tumbrix.Engine.Input;
using Tumbrix.Engine.UI;

namespace Tumbrix.Tests.Engine.Input;

public class InputMappingTests
{
    private const string Jump = "Jump";
    private const string Dismount = "Dismount";

    /// <summary>A launch and a dismount bound as a game binds them: they share keys with the menus.</summary>
    private static readonly ActionBinding[] _table =
    [
        new(Jump, [Key.Space, Key.Enter], [PadButton.A], FocusRingMayClaim: true),
        new(Dismount, [Key.D, Key.LeftShift], [PadButton.B], FocusRingMayClaim: true),
    ];

    [Theory]
    [InlineData(Key.Space, "Jump")]
    [InlineData(Key.Enter, "Jump")]
    [InlineData(Key.D, "Dismount")]
    [InlineData(Key.LeftShift, "Dismount")]
    public void Keys_feed_their_virtual_button_with_held_pressed_and_released(Key key, string button)
    {
        var game = NewGame();
        game.Input.SetKey(key, true);
        game.Frame(0.016f);
        Assert.True(game.Input.WasPressed(button));
        Assert.True(game.Input.IsHeld(button));

        // A second frame with nothing changed separates the one-frame press from the lasting hold.
        game.Frame(0.016f);
        Assert.False(game.Input.WasPressed(button));
        Assert.True(game.Input.IsHeld(button));

        game.Input.SetKey(key, false);
        game.Frame(0.016f);
        Assert.True(game.Input.WasReleased(button));
        Assert.False(game.Input.IsHeld(button));
    }

    [Fact]
    public void A_press_counts_as_a_press_and_as_input_and_its_release_only_as_input()
    {
        var game = NewGame();
        (bool Input, bool Press) Seen() => (game.Input.AnyInputThisFrame, game.Input.AnyPressThisFrame);

        game.Frame(0.016f);
        Assert.Equal((false, false), Seen());
        // Left Alt is bound to neither action, so the flags must come from the raw key and not
        // from a binding.
        game.Input.SetKey(Key.LeftAlt, true);
        game.Frame(0.016f);
        Assert.Equal((true, true), Seen());
        game.Frame(0.016f);
        // A key that merely stays down is neither input nor press.
        Assert.Equal((false, false), Seen());
        game.Input.SetKey(Key.LeftAlt, false);
        game.Frame(0.016f);
        Assert.Equal((true, false), Seen());

        // A key without a name is a press and a release in one frame; a click and the pad count too.
        game.Input.TapOtherKey();
        game.Frame(0.016f);
        Assert.Equal((true, true), Seen());
        game.Input.SetPointer(new Vector2(0.5f), true);
        game.Frame(0.016f);
        Assert.Equal((true, true), Seen());
        // The pointer's release shares a frame with the pad press; a key's release alone was only
        // input above, so the expected press comes from Start.
        game.Input.SetPointer(new Vector2(0.5f), false);
        game.Input.SetPadButton(PadButton.Start, true);
        game.Frame(0.016f);
        Assert.Equal((true, true), Seen());
    }

    [Theory]
    [InlineData(PadButton.A, "Jump")]
    [InlineData(PadButton.B, "Dismount")]
    public void Gamepad_buttons_feed_the_virtual_buttons(PadButton pad, string button)
    {
        var game = NewGame();
        game.Input.SetPadButton(pad, true);
        game.Frame(0.016f);
        Assert.True(game.Input.WasPressed(button));
    }

    [Fact]
    public void On_screen_button_and_key_held_together_release_once_when_both_let_go()
    {
        var game = NewGame();
        // Two sources hold the same action. Letting one go must not report a release while the
        // other is still down.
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
    public void A_rebound_action_answers_its_new_keys_and_a_key_held_when_bound_counts_once_pressed_again()
    {
        var game = NewGame();
        // D goes down while it still belongs to Dismount only, so it is already held when Jump is
        // bound to it.
        game.Input.SetKey(Key.D, true);
        game.Frame(0.016f);
        game.Input.Rebind(Jump, [Key.D], [PadButton.Start]);
        // Declaring the default binding again returns the existing action and keeps the rebound
        // keys; the defaults do not overwrite them.
        var again = game.Input.Declare(_table[0]);
        Assert.Same(game.Input.Action(Jump), again);
        Assert.Equal([Key.D], again.Keys);
        Assert.Equal([PadButton.Start], again.PadButtons);

        game.Frame(0.016f);
        // D is still down from before the rebind, and that old press must not turn into a jump.
        Assert.False(game.Input.WasPressed(Jump));
        game.Input.SetKey(Key.D, false);
        // Space was a default key of Jump; after the rebind it no longer feeds the action.
        game.Input.SetKey(Key.Space, true);
        game.Frame(0.016f);
        Assert.False(game.Input.IsHeld(Jump));
        game.Input.SetKey(Key.Space, false);
        game.Input.SetPadButton(PadButton.Start, true);
        game.Frame(0.016f);
        Assert.True(game.Input.WasPressed(Jump));
    }

    [Fact]
    public void An_action_the_ring_may_not_claim_is_fed_on_the_ring_and_behind_a_panel()
    {
        var (game, clicks) = MenuWithTwoButtons();
        // Shares Enter with Jump but may not be claimed, so one press shows both outcomes side by
        // side.
        game.Input.Declare(new ActionBinding("Shout", [Key.Enter], [], FocusRingMayClaim: false));
        Tap(game, Key.Down);
        game.Input.SetKey(Key.Enter, true);
        game.Frame(0.016f);
        // Enter clicks the focused Play button and also reaches Shout, while Jump, which the ring
        // may claim, gets nothing.
        Assert.Equal([1, 0], clicks);
        Assert.True(game.Input.WasPressed("Shout"));
        Assert.False(game.Input.IsHeld(Jump));

        // The panel opens in the same frame as the release, which must still get through to Shout.
        game.Input.PanelOpen = true;
        game.Input.SetKey(Key.Enter, false);
        game.Frame(0.016f);
        Assert.True(game.Input.WasReleased("Shout"));
    }

    [Fact]
    public void The_device_last_pressed_is_the_gamepad_after_a_pad_button_and_the_keyboard_after_a_key_or_a_click()
    {
        var game = NewGame();
        // Keyboard is the answer before any input has arrived.
        Assert.Equal(InputDevice.Keyboard, game.Input.LastDevice);
        PadTap(game, PadButton.DpadDown);
        Assert.Equal(InputDevice.Gamepad, game.Input.LastDevice);
        // A pointer press switches the device back from the gamepad, because clicks count as
        // keyboard use.
        game.Input.SetPointer(Vector2.Zero, true);
        game.Frame(0.016f);
        Assert.Equal(InputDevice.Keyboard, game.Input.LastDevice);
        // The pad tap goes first so that the key tap has something to change; otherwise the last
        // check would pass without it.
        PadTap(game, PadButton.A);
        Tap(game, Key.D);
        Assert.Equal(InputDevice.Keyboard, game.Input.LastDevice);
    }

    [Fact]
    public void An_on_screen_button_for_an_undeclared_action_is_refused()
    {
        // Built without NewGame, so no action is declared. Feeding one throws, whereas asking
        // whether it is held just answers false.
        var game = new Game();
        Assert.Throws<InvalidOperationException>(() => game.Input.SetButton(Jump, true));
        Assert.False(game.Input.IsHeld(Jump));
    }

    [Theory]
    [InlineData("screen")]
    [InlineData("key")]
    [InlineData("pad")]
    public void A_tap_inside_one_frame_is_one_press_and_one_release(string device)
    {
        var game = NewGame();
        // Down and up are both set before the only frame runs. By then the input is up again, so
        // the press shows only if it was remembered in between.
        foreach (var held in new[] { true, false })
        {
            switch (device)
            {
                case "screen":
                    game.Input.SetButton("Jump", held);
                    break;
                case "key":
                    game.Input.SetKey(Key.Space, held);
                    break;
                default:
                    game.Input.SetPadButton(PadButton.A, held);
                    break;
            }
        }

        game.Frame(0.016f);

        Assert.True(game.Input.WasPressed("Jump"));
        Assert.True(game.Input.WasReleased("Jump"));
        Assert.False(game.Input.IsHeld("Jump"));
    }

    /// <summary>
    /// A null key stands for the gamepad's A button; Press makes that choice.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(null)]
    public void While_the_focus_ring_is_shown_confirm_clicks_the_focused_button_and_never_jumps(Key? confirmKey)
    {
        var (game, clicks) = MenuWithTwoButtons();
        game.Input.SetKey(Key.Down, true);
        game.Frame(0.016f);
        // This release is processed together with the confirm press in the next frame; the ring
        // itself is already up.
        game.Input.SetKey(Key.Down, false);
        Assert.True(game.Input.FocusRingShown);

        Press(game, confirmKey, true);
        game.Frame(0.016f);
        // The sum accepts a click on either button, since this test is about the number of clicks
        // and not about focus order.
        Assert.Equal(1, clicks[0] + clicks[1]);
        Assert.False(game.Input.WasPressed("Jump"));

        // The ring goes away (the menu closed) while the key is still down: the press stays the ring's.
        game.Input.HideFocusRing();
        game.Frame(0.016f);
        Assert.False(game.Input.IsHeld("Jump"));
        Press(game, confirmKey, false);
        game.Frame(0.016f);
        // The release belongs to whoever took the press, so Jump must not see a release for a
        // press it never had.
        Assert.False(game.Input.WasReleased("Jump"));
        Assert.Equal(1, clicks[0] + clicks[1]);
    }

    [Fact]
    public void Esc_goes_back_at_once_whether_or_not_the_ring_is_shown_and_hides_it()
    {
        var (game, _) = MenuWithTwoButtons();
        // Brings up the ring for the first Escape; the second Escape below comes after the ring
        // has been hidden.
        Tap(game, Key.Tab);
        game.Input.SetKey(Key.Escape, true);
        game.Frame(0.016f);
        Assert.True(game.Input.BackPressed);
        Assert.False(game.Input.FocusRingShown);

        game.Input.SetKey(Key.Escape, false);
        game.Frame(0.016f);
        // Going back lasts one frame, and Escape has to be let go before it can count again.
        Assert.False(game.Input.BackPressed);
        game.Input.SetKey(Key.Escape, true);
        game.Frame(0.016f);
        Assert.True(game.Input.BackPressed);
    }

    [Fact]
    public void Gamepad_b_goes_back_on_the_ring_or_a_panel_and_dismounts_everywhere_else()
    {
        var (game, _) = MenuWithTwoButtons();
        // The D-pad brings up the ring, so the B that follows is a menu key.
        PadTap(game, PadButton.DpadDown);
        game.Input.SetPadButton(PadButton.B, true);
        game.Frame(0.016f);
        Assert.True(game.Input.BackPressed);
        Assert.False(game.Input.IsHeld(Dismount));
        game.Input.SetPadButton(PadButton.B, false);
        game.Frame(0.016f);
        // The release of a B that went to the ring is swallowed too, and Dismount sees neither end
        // of it.
        Assert.False(game.Input.WasReleased(Dismount));

        // The ring is gone now: B is the rider's again.
        game.Input.SetPadButton(PadButton.B, true);
        game.Frame(0.016f);
        Assert.False(game.Input.BackPressed);
        Assert.True(game.Input.WasPressed(Dismount));
        // B is let go before the panel part, so the next one is a fresh press and not a continued
        // hold.
        game.Input.SetPadButton(PadButton.B, false);
        game.Frame(0.016f);

        game.Input.PanelOpen = true;
        game.Input.SetPadButton(PadButton.B, true);
        game.Frame(0.016f);
        Assert.True(game.Input.BackPressed);
        Assert.False(game.Input.IsHeld(Dismount));
    }

    [Fact]
    public void Space_held_when_a_panel_opens_is_not_let_go_behind_it()
    {
        var (game, _) = MenuWithTwoButtons();
        game.Input.SetKey(Key.Space, true);
        game.Frame(0.016f);
        // The press came while no panel was open, but panel and release arrive in the same frame,
        // and the release is not passed on to Jump.
        game.Input.PanelOpen = true;
        game.Input.SetKey(Key.Space, false);
        game.Frame(0.016f);
        Assert.False(game.Input.WasReleased(Jump));
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void On_an_open_panel_space_and_enter_press_the_focused_button_and_never_launch(Key key)
    {
        var (game, clicks) = MenuWithTwoButtons();
        // A frame without a panel comes first, so the ring checked below is due to the panel
        // opening and not to a key.
        game.Frame(0.016f);
        game.Input.PanelOpen = true;
        game.Frame(0.016f);
        Assert.True(game.Input.FocusRingShown);

        game.Input.SetKey(key, true);
        game.Frame(0.016f);
        // With no arrow pressed, the ring starts on the first button, so Play gets the click.
        Assert.Equal([1, 0], clicks);
        Assert.False(game.Input.IsHeld(Jump));

        // The panel closes with the key still down: that press stays the panel's.
        game.Input.PanelOpen = false;
        game.Frame(0.016f);
        Assert.False(game.Input.IsHeld(Jump));
        game.Input.SetKey(key, false);
        game.Frame(0.016f);
        Assert.False(game.Input.WasReleased(Jump));

        // A click hid the ring: the first confirm key brings it back without pressing anything.
        game.Input.PanelOpen = true;
        // The press comes in the frame the panel reopens. The ring ends up hidden and, as the
        // counts below show, no button is clicked.
        game.Input.SetPointer(Vector2.Zero, true);
        game.Frame(0.016f);
        game.Input.SetPointer(Vector2.Zero, false);
        game.Frame(0.016f);
        Assert.False(game.Input.FocusRingShown);
        Tap(game, key);
        Assert.True(game.Input.FocusRingShown);
        // The counts are unchanged from the earlier click: this key press only showed the ring.
        Assert.Equal([1, 0], clicks);
        Assert.False(game.Input.WasPressed(Jump));
    }

    [Fact]
    public void Arrows_move_the_ring_to_the_button_in_that_direction()
    {
        var (game, clicks) = MenuWithTwoButtons();
        // With no ring yet, the first Down only shows it on Play; the second one moves it to Quit.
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

    /// <summary>
    /// Declares both actions up front, because feeding an undeclared one throws.
    /// </summary>
    private static Game NewGame()
    {
        var game = new Game();
        foreach (var binding in _table)
        {
            game.Input.Declare(binding);
        }

        return game;
    }

    /// <summary>
    /// Sets the state only and runs no frame, so the caller decides which changes share one.
    /// </summary>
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

    /// <summary>
    /// Press and release get a frame each, so on return the button is up and flags for the press
    /// frame are gone.
    /// </summary>
    private static void PadTap(Game game, PadButton button)
    {
        game.Input.SetPadButton(button, true);
        game.Frame(0.016f);
        game.Input.SetPadButton(button, false);
        game.Frame(0.016f);
    }

    /// <summary>
    /// Runs two frames, like PadTap; check state that lasts, such as focus or click counts, after
    /// it rather than one-frame flags.
    /// </summary>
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
        // The bindings are declared as well, so a key shared with Jump can be tested against the
        // menu.
        var game = NewGame();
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
        var game = NewGame();
        // One counter for each button, in the order Play, Quit; [1, 0] means Play was clicked
        // once.
        var clicks = new int[2];
        game.Scenes.Register(0, "menu", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            string[] names = ["Play", "Quit"];
            for (var i = 0; i < names.Length; i++)
            {
                // The listeners run after the loop, and a for variable is shared by the lambdas.
                // Without this copy both would see i = 2 and index past the array.
                var index = i;
                var button = scene.CreateObject(names[i], canvas.Transform);
                // Gives y = 100 for Play and y = -100 for Quit, so Down leads from the first to
                // the second.
                button.AddComponent(new RectTransform { AnchoredPosition = new(0f, 100f - (200f * i)), SizeDelta = new(300f, 100f) });
                button.AddComponent<Image>();
                button.AddComponent<Button>().OnClick.AddListener(() => clicks[index]++);
            }
        });
        // Starting the game runs the builder, so the buttons exist before the tests send input.
        game.Start(0);
        return (game, clicks);
    }
}
