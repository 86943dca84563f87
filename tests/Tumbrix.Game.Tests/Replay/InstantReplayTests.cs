/*
 * Plays whole runs on a headless host and checks the replay that opens over their results: its
 * keys, sticks and pad buttons, its camera, sounds, clip marks, exports and saved files.
 * PlayToResult launches a run and steps frames until the controller has decided it; OpenReplay
 * builds on that and returns with the replay open and playing. A test then calls the player
 * directly, or sets input and runs frames so that the input is read. The run's canvases are looked
 * up in the active scene, the replay's buttons in the persistent one.
 */
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Input;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Replay;
using Tumbrix.Run;
using Tumbrix.Simulation;

namespace Tumbrix.Tests.Game.Replay;

public sealed class InstantReplayTests
{
    [Fact]
    public void P_opens_the_replay_over_the_results_and_back_puts_the_run_as_it_was()
    {
        var game = RunSimulation.NewGame(new SimulationRequest(0, 0, RunSimulation.FullPowerHold));
        var host = PlayToResult(game);
        var instant = game.Scenes.FindObjectOfType<InstantReplay>()!;
        // Counted before the replay opens, so that closing it can be shown to bring back as many
        // canvases as it hid.
        var shownCanvases = Canvases(game).Count(canvas => canvas.GameObject.ActiveInHierarchy);

        Tap(game, host, Key.P);
        Assert.True(instant.IsOpen);
        Assert.True(game.Scenes.Active.GetSystem<RenderWorld>().Hidden);
        Assert.Equal(0f, game.Time.TimeScale);
        Assert.DoesNotContain(Canvases(game), canvas => canvas.GameObject.ActiveInHierarchy);
        var player = instant.Player!;
        // Thirty frames are half a second, so 0.4 leaves some room. Game time stands still at
        // scale 0, so the replay can only have advanced on unscaled time.
        host.RunFrames(30);
        Assert.True(player.Seconds > 0.4f);

        Tap(game, host, Key.Space);
        Assert.False(player.Playing);
        // Read while paused, so only the arrow keys can change it: from step 50, Right gives 51
        // and two Lefts give 49.
        var step = player.Step;
        Tap(game, host, Key.Right);
        Assert.Equal(step + 1, player.Step);
        Tap(game, host, Key.Left);
        Tap(game, host, Key.Left);
        Assert.Equal(step - 1, player.Step);

        Tap(game, host, Key.Escape);
        Assert.False(instant.IsOpen);
        Assert.False(game.Scenes.Active.GetSystem<RenderWorld>().Hidden);
        Assert.Equal(shownCanvases, Canvases(game).Count(canvas => canvas.GameObject.ActiveInHierarchy));
        Assert.DoesNotContain(game.Scenes.Persistent.RootObjects, root => root.Name == "Instant Replay");
        // Closing goes back to the run that was already there, so the active scene must still be
        // the run's and not a menu or another scene.
        Assert.Equal(Tumbrix.Builders.GameScenes.Run, game.Scenes.Active.BuildIndex);
    }

    [Fact]
    public void A_stick_past_its_dead_zone_frees_the_paused_replays_camera_and_moves_it_on_real_time()
    {
        var (game, host, player) = OpenReplay();
        // Paused, so that a change in the camera comes from the sticks and not from the replay
        // following the rider.
        player.TogglePlay();
        var camera = player.Stage.Camera!.Transform;
        var seconds = player.Seconds;

        // Both tilts are small, with lengths of about 0.18 and 0.14, and must leave the camera
        // following the rider.
        game.Input.SetSticks(new Vector2(0.15f, -0.1f), new Vector2(0.1f, 0.1f));
        host.RunFrames(10);
        Assert.False(player.FreeCamera);
        // Position and half height are the baseline for everything below, up to the exact return
        // at the end.
        var from = camera.Position;
        var halfHeight = player.ViewHalfHeight;

        // Half a second at full tilt right: half a view height (one half height) to the right.
        game.Input.SetSticks(new Vector2(1f, 0f), Vector2.Zero);
        host.RunFrames(30);
        Assert.True(player.FreeCamera);
        Assert.Equal(from.X + halfHeight, camera.Position.X, 2);
        Assert.Equal(from.Y, camera.Position.Y, 3);

        // A second of the right stick pulled back: twice as wide, up to the wheel's own limit.
        game.Input.SetSticks(Vector2.Zero, new Vector2(0f, -1f));
        host.RunFrames(60);
        // The cap matters only for a wide view: a half height of 5 would become 10, but one of 20
        // would stop at 30 and not reach 40.
        Assert.Equal(Math.Min(halfHeight * 2f, 30f), player.ViewHalfHeight, 2);
        Assert.Equal(seconds, player.Seconds);
        Assert.Equal(0f, game.Time.TimeScale);

        // Gamepad Y follows the rider again, where the run's camera stood.
        game.Input.SetSticks(Vector2.Zero, Vector2.Zero);
        // The sticks were centred first, because one still past its dead zone would free the
        // camera again. The button is held for one frame and released for the next.
        game.Input.SetPadButton(PadButton.Y, true);
        host.RunFrames(1);
        game.Input.SetPadButton(PadButton.Y, false);
        host.RunFrames(1);
        Assert.False(player.FreeCamera);
        Assert.Equal(from, camera.Position);
        Assert.Equal(halfHeight, player.ViewHalfHeight);
    }

    [Fact]
    public void Playing_the_replay_sounds_the_runs_sounds_again_and_scrubbing_stays_silent()
    {
        // The device comes first: clips learn their lengths from it when the scene is built.
        var game = new Tumbrix.Engine.Game(new GameSetup { Seed = 1 });
        var device = RecordingAudioDevice.AttachTo(game);
        game.Scenes.Register(Tumbrix.Builders.GameScenes.Run, "Run", scene => Tumbrix.Builders.RunScene.Build(scene, 0, 0));
        game.Start(Tumbrix.Builders.GameScenes.Run);
        var host = PlayToResult(game);
        var recording = game.Scenes.Active.GetSystem<RunRecorder>().Recording!;
        // An event holds its sound as an index into the recording's name table, so the names are
        // resolved here to compare with the clips the device played.
        var recorded = recording.Events.ToArray().Where(e => e.Kind == RunEventKind.Sound).Select(e => recording.Names[e.Name]).ToList();
        Assert.NotEmpty(recorded);

        var instant = game.Scenes.FindObjectOfType<InstantReplay>()!;
        instant.Open();
        // The device has also logged the voices of the run itself; skipping this many leaves just
        // those the replay started.
        var before = device.Voices.Count;
        // The jump passes over the first half of the run, and none of the sounds recorded there
        // may start a voice.
        instant.Player!.Seek(recording.Duration / 2f);
        Assert.Equal(before, device.Voices.Count);
        instant.Player.Seek(0f);
        // The limit is on unscaled time, since game time is stopped while the replay is open and
        // would never reach it.
        host.RunUntil(() => !instant.Player.Playing || game.Time.UnscaledTime > 120f);
        // Compares order as well as content. Recorded sounds with an empty name are left out of
        // the expected list.
        Assert.Equal(recorded.Where(name => name.Length > 0), device.Voices.Skip(before).Select(voice => voice.Clip));
    }

    [Fact]
    public void I_and_O_mark_the_clip_range_the_timeline_shows_and_the_export_takes()
    {
        var (game, host, player) = OpenReplay();
        var duration = player.Recording.Duration;
        Assert.Equal(ClipRange.Whole(player.Recording), player.ClipRange);

        player.TogglePlay();
        player.Seek(duration * 0.25f);
        Tap(game, host, Key.I);
        player.Seek(duration * 0.75f);
        Tap(game, host, Key.O);
        Assert.Equal((duration * 0.25f, duration * 0.75f), (player.ClipRange.From, player.ClipRange.To));
        var controls = game.Scenes.Persistent.FindObjectOfType<ReplayControls>()!;
        // The marks are anchored as fractions of the timeline's width, so a quarter of the
        // duration must come out as 0.25 whatever the run's length.
        Assert.Equal(0.25f, controls._clipMarks.AnchorMin.X, 3);
        Assert.Equal(0.75f, controls._clipMarks.AnchorMax.X, 3);

        controls.ExportClip(mp4: false);
        // The export takes its range from the player's marks when it is asked for, so the job must
        // hold the same range.
        Assert.Equal(player.ClipRange, game.Shared<ClipExports>().Current!.Range);

        // A start after the end takes the end back to the result; an end before the start, the start back to the launch.
        player.Seek(duration * 0.9f);
        player.MarkIn();
        Assert.Equal((duration * 0.9f, duration), (player.ClipRange.From, player.ClipRange.To));
        player.Seek(duration * 0.5f);
        player.MarkOut();
        // For a 10 s run the range goes from 2.5–7.5 to 9–10 with the start mark at 9, then to 0–5
        // with the end mark at 5. It never ends up reversed.
        Assert.Equal((0f, duration * 0.5f), (player.ClipRange.From, player.ClipRange.To));
    }

    [Fact]
    public void A_second_clip_asked_for_while_one_is_made_is_refused_in_a_line_that_stands_before_the_progress_comes_back()
    {
        var (game, host, _) = OpenReplay();
        var controls = game.Scenes.Persistent.FindObjectOfType<ReplayControls>()!;
        controls.ExportClip(mp4: false);
        var job = game.Shared<ClipExports>().Current!;
        // The progress line is written as a frame runs, so one frame is needed before it can be
        // read.
        host.RunFrames(1);
        Assert.Equal(ReplayWords.Fill(ReplayWords.Drawing, $"0 / {job.Range.FrameCount}"), controls._message.Value);

        controls.ExportClip(mp4: false);
        // The very same job object must remain: a refused request neither replaces nor restarts
        // the clip being made.
        Assert.Same(job, game.Shared<ClipExports>().Current);
        // With the 120 frames further down this brackets the refusal line: it still stands after
        // one second and has given way to the progress by three.
        host.RunFrames(60);
        Assert.Equal(ReplayWords.ClipBusy, controls._message.Value);

        host.RunFrames(120);
        Assert.StartsWith("Drawing the clip", controls._message.Value, StringComparison.Ordinal);
    }

    /// <summary>A run launched at full power and played to its result, its replay open.</summary>
    [Fact]
    public void Save_writes_the_replay_off_the_game_thread_and_says_so_when_it_is_written()
    {
        // A fresh folder for each test, so that the one file found in it must come from this save.
        var folder = Directory.CreateTempSubdirectory("tumbrix-replays-").FullName;
        try
        {
            var (game, host, player) = OpenReplay();
            // Must be set before the click, or the replay would be written to the folder in use
            // until then.
            game.Shared<ReplayFolders>().Replays = folder;
            var save = ReplayButton(game, "Save");
            var message = game.Scenes.FindObjectOfType<ReplayControls>()!._message;

            save.OnClick.Invoke();
            Assert.Equal(ReplayWords.Saving, message.Value);
            var seconds = player.Seconds;
            // The file is written in the background: frames go on (on the machine's clock) until it is.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            // The message changes only once the background write is done, so frames are run until
            // it does. The wall clock limit turns a stuck save into a failed assertion instead of
            // an endless loop.
            while (message.Value == ReplayWords.Saving && waited.Elapsed < TimeSpan.FromSeconds(30))
            {
                host.RunFrames(1);
            }

            // The replay was left playing, so its time must have moved on while the file was
            // written: saving does not hold up the frames.
            Assert.True(player.Seconds > seconds);
            var saved = Assert.Single(Directory.GetFiles(folder));
            Assert.Equal(ReplayWords.Fill(ReplayWords.SavedReplay, Path.GetFileName(saved)), message.Value);
            Assert.Equal(player.Recording.StepCount, RecordingFile.Open(saved).StepCount);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A player with only a pad: each button does what the replay's on-screen button does, a tap inside one frame included.</summary>
    [Theory]
    [InlineData(PadButton.LeftShoulder, "Mark In")]
    [InlineData(PadButton.RightShoulder, "Mark Out")]
    [InlineData(PadButton.X, "Photo")]
    [InlineData(PadButton.Back, "Save")]
    public void A_pad_button_does_what_its_replay_button_does(PadButton button, string sameAs)
    {
        // Press and release both happen before the next frame, so the pad's press must be
        // remembered until that frame reads it. The on-screen button is invoked directly and has
        // nothing to release.
        var byPad = PressedInReplay(game => game.Input.SetPadButton(button, true), game => game.Input.SetPadButton(button, false));
        var byButton = PressedInReplay(game => ReplayButton(game, sameAs).OnClick.Invoke(), _ => { });
        Assert.Equal(byButton, byPad);
        // Without this, a pad button and an on-screen button that both did nothing would count as
        // equal.
        Assert.NotEqual(Untouched, byPad);
    }

    /// <summary>What the replay shows after one press, from a paused replay at a third of the run.</summary>
    private readonly record struct ReplayAfterPress(float From, float To, bool PhotoOpen, string FirstLine, int ReplaysWritten);

    /// <summary>
    /// The outcome of a press that does nothing: the whole run as clip range, no photo mode, no
    /// message and no file.
    /// </summary>
    private static readonly ReplayAfterPress Untouched = new(0f, 1f, false, "", 0);

    /// <summary>Presses in one frame (the clip range as fractions of the run), then waits for a save it started to be written.</summary>
    private static ReplayAfterPress PressedInReplay(Action<Tumbrix.Engine.Game> press, Action<Tumbrix.Engine.Game> letGo)
    {
        var folder = Directory.CreateTempSubdirectory("tumbrix-replays-").FullName;
        try
        {
            var (game, host, player) = OpenReplay();
            game.Shared<ReplayFolders>().Replays = folder;
            player.TogglePlay();
            var duration = player.Recording.Duration;
            // A third of the way in, either mark gives a range of its own: marking in gives 0.333
            // to 1, marking out 0 to 0.333.
            player.Seek(duration / 3f);
            var message = game.Scenes.FindObjectOfType<ReplayControls>()!._message;
            press(game);
            letGo(game);
            host.RunFrames(1);
            // Kept before the wait, because the line shown after a save holds the file's name and
            // could differ between the two games compared.
            var firstLine = message.Value;
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (message.Value == ReplayWords.Saving && waited.Elapsed < TimeSpan.FromSeconds(30))
            {
                host.RunFrames(1);
            }

            var written = Directory.GetFiles(folder);
            Assert.All(written, file => Assert.Equal(player.Recording.StepCount, RecordingFile.Open(file).StepCount));
            var range = player.ClipRange;
            var photoOpen = game.Scenes.Persistent.FindObjectOfType<PhotoMode>() is not null;
            // Rounding to three decimals keeps float error in the divisions from making equal
            // ranges look different.
            return new(MathF.Round(range.From / duration, 3), MathF.Round(range.To / duration, 3), photoOpen, firstLine, written.Length);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Matches the object's name, not its caption, and throws unless exactly one button has it.
    /// </summary>
    private static Button ReplayButton(Tumbrix.Engine.Game game, string name) =>
        game.Scenes.Persistent.RootObjects.SelectMany(root => root.GetComponentsInChildren<Button>()).Single(button => button.GameObject.Name == name);

    /// <summary>
    /// The replay comes back playing, so a test that needs it to stand still must call TogglePlay
    /// first.
    /// </summary>
    private static (Tumbrix.Engine.Game Game, HeadlessHost Host, ReplayPlayer Player) OpenReplay()
    {
        var game = RunSimulation.NewGame(new SimulationRequest(0, 0, RunSimulation.FullPowerHold));
        var host = PlayToResult(game);
        var instant = game.Scenes.FindObjectOfType<InstantReplay>()!;
        instant.Open();
        return (game, host, instant.Player!);
    }

    /// <summary>Launches at full power and plays until the run is decided.</summary>
    private static HeadlessHost PlayToResult(Tumbrix.Engine.Game game)
    {
        var host = new HeadlessHost(game, RunSimulation.FrameSeconds);
        var controller = game.Scenes.FindObjectOfType<GameController>()!;
        game.Input.SetButton(PlayerForce.JumpButton, true);
        host.RunFrames(24);
        game.Input.SetButton(PlayerForce.JumpButton, false);
        // The limit on game time ends the loop for a run that is never decided; the assertion
        // after it then fails the test.
        host.RunUntil(() => controller.IsDecided || game.Time.Time > 30f);
        Assert.True(controller.IsDecided);
        return host;
    }

    /// <summary>
    /// The second frame lets the key be seen as up, so that tapping the same key again counts as a
    /// new press.
    /// </summary>
    private static void Tap(Tumbrix.Engine.Game game, HeadlessHost host, Key key)
    {
        game.Input.SetKey(key, true);
        host.RunFrames(1);
        game.Input.SetKey(key, false);
        host.RunFrames(1);
    }

    /// <summary>
    /// Searches the active scene's roots only, which leaves out canvases under the persistent
    /// scene, where the replay's controls live.
    /// </summary>
    private static List<Canvas> Canvases(Tumbrix.Engine.Game game)
    {
        var canvases = new List<Canvas>();
        foreach (var root in game.Scenes.Active.RootObjects)
        {
            canvases.AddRange(root.GetComponentsInChildren<Canvas>());
        }

        return canvases;
    }
}
