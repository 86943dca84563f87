/*
 * Checks the set-up that has a launcher but no rider: its place in the list, what its launch does,
 * and that the menu cannot reach it. Its index comes from RiderSetups.All, as the fixture expects.
 * The launch test runs the real scene for 20 s of game time, while the stepper test starts a game
 * of its own with purchases already saved and clicks the rider buttons.
 */
using Tumbrix.Builders;
using Tumbrix.Builders.Riders;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.UI;
using Tumbrix.Run;
using Tumbrix.Tests.Game.Menus;

namespace Tumbrix.Tests.Game.Run;

public class NoHeroSetupTests
{
    private static readonly int NoHero = RiderSetups.All.ToList().IndexOf(RiderSetups.NoHero);

    [Fact]
    public void The_set_up_without_a_rider_comes_after_every_playable_one()
    {
        // Being at index Playable.Count, just past the last playable index, lets the stepper leave
        // it out by stopping one earlier.
        Assert.Equal(RiderSetups.Playable.Count, NoHero);
        Assert.Equal(RiderSetups.Playable.Count + 1, RiderSetups.All.Count);
    }

    [Fact]
    public void A_catapult_without_a_rider_throws_its_crate_under_the_camera_and_the_run_scores_nothing_and_shows_no_results()
    {
        var run = new RunSceneFixture(rider: NoHero);
        var control = run.Rider;
        var crate = control._head!;
        var follow = run.Game.Scenes.FindObjectOfType<Camera2DFollow>()!;
        var start = crate.Position;
        Assert.True(control.noHero);
        // The crate's body stands where a rider's head would, and the camera must follow that same
        // object.
        Assert.Same(crate.GameObject, follow.target);

        run.Launch();
        run.RunGameSeconds(1f);
        Assert.True(run.Controller.playing);
        Assert.True(crate.Position.Y > start.Y + 5f, $"the crate only reached {crate.Position}");

        // Together with the first second this makes 20 s, time for the crate to land and for a
        // score or results to show if the run wrongly gave any.
        run.RunGameSeconds(19f);
        Assert.True(crate.Position.X > start.X + 5f, $"the crate came down at {crate.Position}");
        Assert.Equal(0, run.Controller.score);
        Assert.False(run.Controller._endTimer!.ActiveSelf);
    }

    [Fact]
    public void The_rider_stepper_passes_over_the_set_up_without_a_rider_even_with_everything_bought()
    {
        var log = new MemoryLog();
        var game = new Tumbrix.Engine.Game(new GameSetup { Log = log });
        // Index 0 gets no purchase key. The loop marks the others as bought, the one without a
        // rider included, so a missing purchase cannot be what keeps it out of reach.
        for (var n = 1; n < RiderSetups.All.Count; n++)
        {
            game.Store.SetInt($"veh{n}", 1);
        }

        GameScenes.Register(game.Scenes);
        game.Start(GameScenes.Run);
        var host = new HeadlessHost(game);
        host.RunFrames(5);
        var settings = game.Scenes.FindObjectOfType<LevelSettings>()!;

        // From rider 0, Back must wrap to Playable.Count - 1 and not to the set-up after it; Next
        // from there must return to 0.
        MenuKeys.Click(host, MenuKeys.Named<RectTransform>(game, "RIDER Back"));
        Assert.Equal(RiderSetups.Playable.Count - 1, settings.curPlayer);
        MenuKeys.Click(host, MenuKeys.Named<RectTransform>(game, "RIDER Next"));
        Assert.Equal(0, settings.curPlayer);
        Assert.Empty(log.Errors);
    }
}
