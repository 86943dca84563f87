/*
 * Checks the camera effect that fades a scene in and out through the vignette strength, the style
 * overlay, and the slow motion switch in the options. Run registers three identical scenes and
 * starts one without a frame, RunStarted adds the first frame, and Record steps the game while
 * noting the strength after each frame. A closing fade ends by loading a scene, so those tests
 * compare both the recorded strengths and the scene that is active afterwards.
 */
using Tumbrix.Engine;
using Tumbrix.Engine.Core;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Rendering;
using Tumbrix.Presentation;
using Tumbrix.Run;

namespace Tumbrix.Tests.Game.Presentation;

public class CamEffectTests
{
    /// <summary>
    /// Nine strengths from 1.0 down to about 0.2; the resting value 0.15 is not part of the series.
    /// </summary>
    private static readonly float[] Opening = Accumulate(1.0f, -0.1f, 9);
    /// <summary>
    /// Starts at the resting 0.15 and ends near 0.95. The first value shows at once when a closing
    /// begins, so tests compare recorded frames with Closing[1..].
    /// </summary>
    private static readonly float[] Closing = Accumulate(0.15f, 0.1f, 9);

    [Fact]
    public void Opening_shows_nine_strengths_one_frame_each_then_rests_at_the_normal_look()
    {
        // Uses Run and not RunStarted, because the first recorded frame must be the one that shows
        // 1.0.
        var (game, camera) = Run();
        var seen = Record(game, camera, 12);

        Assert.Equal([.. Opening, 0.15f, 0.15f, 0.15f], seen);
        Assert.Equal(0.2f, Opening[^1], 5);
    }

    [Fact]
    public void Restart_during_the_opening_rises_from_normal_and_reloads_the_same_scene()
    {
        var (game, camera) = Run(startScene: 2);
        // Three frames leave the opening at about 0.8, so the closing has to drop the unfinished
        // fade and not continue from it.
        Record(game, camera, 3);
        var controller = game.Scenes.Active.FindObjectOfType<GameController>()!;
        // A slowed clock makes the reset to 1 in RestartLevel visible.
        game.Time.TimeScale = 0.25f;

        camera.RestartLevel();
        Assert.True(controller._potemnenie);
        Assert.Equal(1f, game.Time.TimeScale);
        Assert.Equal(0.15f, camera._vig!.Strength);
        var seen = Record(game, camera, 9);

        // Eight rising strengths, then 1.0 on the ninth frame, when the load happens.
        Assert.Equal([.. Closing[1..], 1.0f], seen);
        Assert.Equal(2, game.Scenes.Active.BuildIndex);
        // The build index is the same before and after a restart, so only a different scene object
        // proves the reload.
        Assert.NotSame(camera.Scene, game.Scenes.Active);
    }

    [Fact]
    public void A_second_closing_starts_again_from_normal_and_the_last_call_picks_the_scene()
    {
        var (game, camera) = Run(startScene: 2);
        camera.RestartLevel();
        // Four frames bring the first closing to about 0.55; the second call must go back to 0.15
        // and take its full nine frames, and scene 2 must not be loaded by the first.
        Record(game, camera, 4);

        camera.PlayLevel(1);
        Assert.Equal(0.15f, camera._vig!.Strength);
        var seen = Record(game, camera, 9);

        Assert.Equal([.. Closing[1..], 1.0f], seen);
        Assert.Equal(1, game.Scenes.Active.BuildIndex);
    }

    [Fact]
    public void A_closing_started_in_the_pause_menu_still_runs_to_its_load()
    {
        var (game, camera) = RunStarted(startScene: 2);
        game.Scenes.Active.FindObjectOfType<GameController>()!._pause = true;
        // Gives the controller a frame with the pause flag set before the closing begins.
        game.Frame(1f / 60f);

        camera.PlayLevel(1);
        new HeadlessHost(game).RunFrames(10);

        Assert.Equal(1, game.Scenes.Active.BuildIndex);
    }

    /// <summary>
    /// A stored style wins over the scene's own, which counts only when nothing is stored. Style 0
    /// turns the overlay off and the other styles tried here turn it on.
    /// </summary>
    [Theory]
    [InlineData(null, 0, false)]
    [InlineData(null, 1, true)]
    [InlineData(0, 1, false)]
    [InlineData(2, 0, true)]
    public void The_overlay_at_scene_start_follows_the_style(int? stored, int sceneStyle, bool overlayOn)
    {
        var store = new Engine.Storage.MemoryStore();
        if (stored is { } value)
        {
            store.SetInt("style", value);
        }

        // Stores the opposite of the expected result, so the case fails if scene start reads this
        // key and not the style.
        store.SetInt("overLay", overlayOn ? 0 : 1);
        var (_, camera) = RunStarted(store: store, sceneStyle: sceneStyle);

        Assert.Equal(overlayOn, camera._overLay!.On);
    }

    [Fact]
    public void Style_changes_at_once_and_the_overlay_toggle_lasts_until_the_next_scene_start()
    {
        var (game, camera) = RunStarted(sceneStyle: 1);
        Assert.True(camera._overLay!.On);
        camera.ChangeStyle(0);
        Assert.False(camera._overLay.On);
        Assert.Equal(0, game.Store.GetInt("style"));

        camera.OnOverLay();
        Assert.True(camera._overLay.On);
        Assert.Equal(1, game.Store.GetInt("overLay"));

        camera.RestartLevel();
        // Nine frames reach the load and the rest let the new camera start. The stored style 0
        // then beats both the scene's style 1 and the stored overlay value 1.
        new HeadlessHost(game).RunFrames(12);
        var reloaded = game.Scenes.Active.FindObjectOfType<CamEffect>()!;
        Assert.NotSame(camera, reloaded);
        Assert.False(reloaded._overLay!.On);
    }

    /// <summary>
    /// Only a stored 0 or 1 replaces the scene's value. A stored 2 with a scene value of false
    /// stays false, so it is not read as "anything but zero is on".
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    public void Slow_motion_toggle_reads_only_zero_and_one(int? stored, bool sceneValue, bool expected)
    {
        var game = new Engine.Game();
        if (stored is { } value)
        {
            game.Store.SetInt("slowMo", value);
        }

        SlowMoBtn button = null!;
        game.Scenes.Register(0, "options", scene =>
        {
            var icon = scene.CreateObject("icon");
            button = scene.CreateObject("toggle").AddComponent(new SlowMoBtn { slowMo = sceneValue, _slowMoIco = icon });
        });
        game.Start(0);
        game.Frame(1f / 60f);

        Assert.Equal(expected, button.slowMo);
        Assert.Equal(expected, button._slowMoIco!.ActiveSelf);

        button.ChangeSlowMo();
        // The icon and the store follow the click at once, with no frame in between.
        Assert.Equal(!expected, button._slowMoIco.ActiveSelf);
        Assert.Equal(expected ? 0 : 1, game.Store.GetInt("slowMo"));
    }

    /// <summary>
    /// Adds the step again and again, since start + n * step can round differently in float and the
    /// strengths are compared exactly.
    /// </summary>
    private static float[] Accumulate(float start, float step, int count)
    {
        var values = new float[count];
        var i = start;
        for (var n = 0; n < count; n++)
        {
            values[n] = i;
            i += step;
        }

        return values;
    }

    /// <summary>The strength shown after each of <paramref name="frames"/> frames of 1/60 s.</summary>
    private static List<float> Record(Engine.Game game, CamEffect camera, int frames)
    {
        var seen = new List<float>();
        for (var n = 0; n < frames; n++)
        {
            game.Frame(1f / 60f);
            // The camera passed in is read even after a load has replaced its scene, so the last
            // value of a closing belongs to the old camera.
            seen.Add(camera._vig!.Strength);
        }

        return seen;
    }

    private static (Engine.Game Game, CamEffect Camera) Run(int startScene = 0, Engine.Storage.IPersistentStore? store = null, int sceneStyle = 0)
    {
        var game = new Engine.Game(new GameSetup { Store = store });
        for (var index = 0; index < 3; index++)
        {
            game.Scenes.Register(index, $"scene {index}", scene =>
            {
                var camera = scene.CreateObject("Main Camera");
                camera.Tag = Camera.MainCameraTag;
                camera.AddComponent<Camera>();
                camera.AddComponent<Vignette>();
                camera.AddComponent<ScreenOverlay>();
                camera.AddComponent(new CamEffect { style = sceneStyle });
                scene.CreateObject("GameController").AddComponent<GameController>();
            });
        }

        // Returns before any frame has run; callers that need a started camera use RunStarted.
        game.Start(startScene);
        return (game, game.Scenes.Active.FindObjectOfType<CamEffect>()!);
    }

    /// <summary>A scene that has had its first frame: the camera has started and shows 1.0.</summary>
    private static (Engine.Game Game, CamEffect Camera) RunStarted(int startScene = 0, Engine.Storage.IPersistentStore? store = null, int sceneStyle = 0)
    {
        var (game, camera) = Run(startScene, store, sceneStyle);
        game.Frame(1f / 60f);
        return (game, camera);
    }
}
