/*
 * Checks the menu's idle timer, which starts a showcase scene after a minute without input, along
 * with the button that starts one by hand and the way back. Menu starts a seeded game with
 * tenth-of-a-second frames, so the tests step through simulated time and wait for nothing real.
 * Give turns a Nudge into one change of the input state, which takes effect when the host runs the
 * next frame. The outcome is read from the active scene's build index.
 */
using Tumbrix.Builders;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Input;
using Tumbrix.Engine.UI;
using Tumbrix.Menus;

namespace Tumbrix.Tests.Game.Menus;

public class AttractModeTests
{
    /// <summary>
    /// The kinds of input that must reset the timer; Give maps each to its own call on the input
    /// state.
    /// </summary>
    public enum Nudge
    {
        Key,
        UnnamedKey,
        Click,
        PointerMove,
        Pad,
    }

    [Fact]
    public void A_minute_without_input_in_the_menu_plays_a_showcase()
    {
        var (game, host) = Menu();
        host.RunSeconds(59f);
        Assert.Equal(GameScenes.Menu, game.Scenes.Active.BuildIndex);
        // The minute, then the closing transition: nine steps of at least a frame each.
        host.RunSeconds(2f);
        Assert.Contains(game.Scenes.Active.BuildIndex, GameScenes.Showcases);
    }

    [Theory]
    [InlineData(Nudge.Key)]
    [InlineData(Nudge.UnnamedKey)]
    [InlineData(Nudge.Click)]
    [InlineData(Nudge.PointerMove)]
    [InlineData(Nudge.Pad)]
    public void Any_input_starts_the_minute_again(Nudge nudge)
    {
        var (game, host) = Menu();
        host.RunSeconds(50f);
        Give(game, nudge);
        host.RunFrames(1);
        // A frame lasts 0.1 s, so staying below that means the frame that took the input reset the
        // timer without adding its own time.
        Assert.True(game.Scenes.Active.FindObjectOfType<AttractMode>()!._idle < 0.1f);
        // This makes about 100 s in the menu but 50 s since the input; a timer that had not been
        // reset would have fired at 60 s.
        host.RunSeconds(50f);
        Assert.Equal(GameScenes.Menu, game.Scenes.Active.BuildIndex);
        // About 61 s since the input. The key, click and pad button are still held down, so
        // holding an input must not keep resetting the timer.
        host.RunSeconds(11f);
        Assert.Contains(game.Scenes.Active.BuildIndex, GameScenes.Showcases);
    }

    [Fact]
    public void The_showcase_button_plays_a_showcase_and_any_key_there_comes_back_to_a_fresh_minute()
    {
        var (game, host) = Menu();
        MenuKeys.Click(host, "Showcase");
        // Sixty frames are 6 s, far short of the minute, so the button and not the timer must have
        // started the showcase.
        Assert.True(host.RunUntil(() => GameScenes.Showcases.Contains(game.Scenes.Active.BuildIndex), maxFrames: 60));

        host.RunSeconds(3f);
        MenuKeys.Tap(host, Key.Space);
        Assert.True(host.RunUntil(() => game.Scenes.Active.BuildIndex == GameScenes.Menu, maxFrames: 60));
        // Time must run at normal speed and with the normal physics step again, whatever the
        // showcase did to them.
        Assert.Equal((1f, 0.02f), (game.Time.TimeScale, game.Time.FixedDeltaTime));
        host.RunSeconds(30f);
        Assert.Equal(GameScenes.Menu, game.Scenes.Active.BuildIndex);
    }

    [Fact]
    public void The_showcase_picked_follows_the_seed()
    {
        // Builds a new game per call, so the seed is the one thing that differs between picks.
        int Pick(int seed)
        {
            var (game, host) = Menu(seed);
            game.Scenes.Active.FindObjectOfType<AttractMode>()!.PlayShowcase();
            host.RunUntil(() => game.Scenes.Active.BuildIndex != GameScenes.Menu, maxFrames: 60);
            return game.Scenes.Active.BuildIndex;
        }

        // ToList fixes the first eight results; the next line plays all eight seeds again and must
        // get the same sequence.
        var picks = Enumerable.Range(1, 8).Select(Pick).ToList();
        Assert.Equal(picks, Enumerable.Range(1, 8).Select(Pick));
        // Eight seeds together must reach each showcase at least once. Both sides are sorted
        // because the order of the picks does not matter here.
        Assert.Equal(GameScenes.Showcases.Order(), picks.Distinct().Order());
    }

    private static void Give(Engine.Game game, Nudge nudge)
    {
        switch (nudge)
        {
            case Nudge.Key:
                game.Input.SetKey(Key.LeftShift, true);
                break;
            case Nudge.UnnamedKey:
                game.Input.TapOtherKey();
                break;
            case Nudge.Click:
                // A press near the left edge has to miss anything that leaves the menu, as the
                // test expects to be there 50 s later.
                game.Input.SetPointer(new Vector2(0.02f, 0.5f), true);
                break;
            case Nudge.PointerMove:
                game.Input.SetPointer(new Vector2(0.3f, 0.3f), false);
                break;
            case Nudge.Pad:
                game.Input.SetPadButton(PadButton.B, true);
                break;
        }
    }

    private static (Engine.Game Game, HeadlessHost Host) Menu(int seed = 1)
    {
        var game = new Engine.Game(new GameSetup { Seed = seed });
        GameScenes.Register(game.Scenes);
        game.Start(GameScenes.Menu);
        // Tenth-of-a-second frames: a minute of waiting is six hundred of them.
        var host = new HeadlessHost(game, 0.1f);
        host.RunFrames(1);
        return (game, host);
    }
}
