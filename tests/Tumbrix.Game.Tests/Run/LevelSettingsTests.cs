/*
 * Checks how the run scene chooses, saves and rebuilds its level, rider and pose, and how the
 * separate selector steps through its entries. Most tests start the real run scene over an
 * in-memory store through the RunScene helper, call LevelSettings directly, then compare the pose
 * shown with the number saved. Saved numbers are read while the scene starts, so a test that needs
 * some fills the store first.
 */
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Storage;
using Tumbrix.Run;

namespace Tumbrix.Tests.Game.Run;

public class LevelSettingsTests
{
    /// <summary>
    /// Starts the run scene as scene 2. Without a store it gets an empty one, as on a first launch.
    /// The recording host is attached before the start, so calls made while the scene is built are
    /// recorded too.
    /// </summary>
    private static (Tumbrix.Engine.Game Game, LevelSettings Settings, RecordingHostActivity Host) RunScene(MemoryStore? store = null)
    {
        var game = new Tumbrix.Engine.Game(new GameSetup { Store = store ?? new MemoryStore() });
        var host = RecordingHostActivity.AttachTo(game);
        game.Scenes.Register(2, "Run", Tumbrix.Builders.RunScene.Build);
        game.Start(2);
        return (game, game.Scenes.FindObjectOfType<LevelSettings>()!, host);
    }

    /// <summary>
    /// Reads the pose from the rider's objects, not from the store, so the two can be compared. It
    /// gives the first active pose, or -1 when none is active.
    /// </summary>
    private static int ShownPose(LevelSettings settings)
    {
        var pose = settings._player!.GetComponent<PlayerPose>()!;
        return Array.FindIndex(pose.poses, p => p!.ActiveSelf);
    }

    [Fact]
    public void A_first_launch_uses_the_scene_values_and_saves_every_choice()
    {
        var (game, settings, _) = RunScene();
        Assert.Equal(0, game.Store.GetInt("curLevel"));
        Assert.Equal(0, game.Store.GetInt("curPlayer"));
        // HasKey tells a saved 0 from a key that was never written, which the number alone might
        // not.
        Assert.True(game.Store.HasKey("curPose"));
        Assert.Equal(0, ShownPose(settings));
        Assert.Single(game.Scenes.Active.RootObjects, o => o.Name == "level-01");
    }

    [Theory]
    // steps (+1 next, -1 back) from pose 0 → pose shown
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { -1 }, 3)]              // back from the first pose wraps to the last
    [InlineData(new[] { 1, 1, 1, 1 }, 0)]      // forward past the last wraps to the first
    [InlineData(new[] { 1, 1, -1 }, 1)]
    public void Poses_step_with_wrap_around_and_each_step_rebuilds_the_rider(int[] steps, int expected)
    {
        var (game, settings, host) = RunScene();
        game.Frame(1f / 60f);
        // Drops the calls recorded while the scene started, so the count at the end belongs to the
        // pose steps alone.
        host.Clear();
        foreach (var step in steps)
        {
            var before = settings._player;
            if (step > 0)
            {
                settings.NextPose();
            }
            else
            {
                settings.BackPose();
            }

            // The new rider is in place as soon as the step returns, but the old one is checked as
            // destroyed only after a frame has run.
            Assert.NotSame(before, settings._player);
            game.Frame(1f / 60f);
            Assert.True(before!.IsDestroyed);
        }

        Assert.Equal(expected, ShownPose(settings));
        Assert.Equal(expected, game.Store.GetInt("curPose"));
        // Keeps only the calls with argument 108 or 101 and those naming an interstitial. Two are
        // expected for each step, so four steps must leave eight, and the first must be
        // ADShowNative with 108.
        var bridgeCalls = host.Calls.Where(call => call.Argument == "108" || call.Method.Contains("Interstitial", StringComparison.Ordinal) || call.Argument == "101").ToList();
        Assert.Equal(steps.Length * 2, bridgeCalls.Count);
        Assert.Equal(new HostCall("ADShowNative", "108"), bridgeCalls[0]);
    }

    [Fact]
    public void Buying_a_skin_keeps_the_saved_pose_and_adding_a_player_returns_to_the_first()
    {
        var (game, settings, _) = RunScene();
        settings.NextPose();
        settings.NextPose();
        // Two steps have saved pose 2. Buying a skin must show that pose again, while adding a
        // player goes back to pose 0.
        settings.BuySkin(0);
        Assert.Equal(2, ShownPose(settings));
        settings.AddPlayer(0);
        Assert.Equal(0, ShownPose(settings));
        Assert.Contains("buysk", ((MemoryLog)game.Log).Messages);
    }

    [Theory]
    [InlineData(99, 99, 99)]
    [InlineData(-3, -1, -7)]
    public void Saved_numbers_out_of_range_are_brought_back_into_range(int level, int rider, int pose)
    {
        // Filled before the scene starts, because the saved numbers are read and corrected during
        // the start.
        var store = new MemoryStore();
        store.SetInt("curLevel", level);
        store.SetInt("curPlayer", rider);
        store.SetInt("curPose", pose);
        var (game, settings, _) = RunScene(store);
        Assert.NotNull(settings._level);
        Assert.NotNull(settings._player);
        Assert.InRange(game.Store.GetInt("curLevel"), 0, settings.levels.Length - 1);
        Assert.InRange(game.Store.GetInt("curPlayer"), 0, settings.players.Length - 1);
        // A bad pose falls back to the first and is not cut to the nearest end: 99 gives 0, not
        // the last pose, 3. Level and rider need only land inside their arrays.
        Assert.Equal(0, ShownPose(settings));
    }

    [Fact]
    public void The_selector_starts_at_the_last_entry_and_alternates()
    {
        var game = new Tumbrix.Engine.Game();
        game.Scenes.Register(0, "s", _ => { });
        game.Start(0);
        var scene = game.Scenes.Active;
        var a = scene.CreateObject("A");
        var b = scene.CreateObject("B");
        var selector = scene.CreateObject("Sel").AddComponent(new SelPlayer { _players = [a, b] });
        game.Frame(1f / 60f);
        // With two entries the last index is 1, so the first step forward wraps to A, the step
        // back wraps to B, and another step back reaches A again.
        Assert.Equal(1, selector.selPlayer);
        selector.ChangePlayer();
        Assert.Equal((true, false), (a.ActiveSelf, b.ActiveSelf));
        selector.ChangePlayerBack();
        Assert.Equal((false, true), (a.ActiveSelf, b.ActiveSelf));
        selector.ChangePlayerBack();
        Assert.Equal((true, false), (a.ActiveSelf, b.ActiveSelf));
    }
}
