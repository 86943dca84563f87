using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Rendering;
using Tumbrix.Replay;
using Tumbrix.Run;
using Tumbrix.Simulation;

namespace Tumbrix.Tests.Game.Replay;

/// <summary>
/// A real run recorded on the headless host, launched at full power, with a probe made after the
/// recorder that writes down, at every recorded step, what the scene would draw: the pictures and
/// poses of its shown sprites, independently of the recorder.
/// </summary>
internal sealed class RecordedRun
{
    /// <summary>With <paramref name="pastResult"/> the recording goes on after the result, up to <paramref name="gameSeconds"/>.</summary>
    public RecordedRun(int level, int rider = 0, float gameSeconds = 30f, bool pastResult = false)
    {
        var game = RunSimulation.NewGame(new SimulationRequest(level, rider, RunSimulation.FullPowerHold));
        Recorder = game.Scenes.Active.GetSystem<RunRecorder>();
        Recorder.StopsAtResult = !pastResult;
        game.Scenes.Active.GetSystem<DrawnProbe>().Recorder = Recorder;
        var host = new HeadlessHost(game, RunSimulation.FrameSeconds);
        game.Input.SetButton(PlayerForce.JumpButton, true);
        host.RunUntil(() => game.Time.Time >= RunSimulation.FullPowerHold);
        game.Input.SetButton(PlayerForce.JumpButton, false);
        host.RunUntil(() => Recorder.Finished || game.Time.Time >= gameSeconds);
        Probe = game.Scenes.Active.GetSystem<DrawnProbe>();
        Game = game;
    }

    public Tumbrix.Engine.Game Game { get; }

    public RunRecorder Recorder { get; }

    public RunRecording Recording => Recorder.Recording!;

    public DrawnProbe Probe { get; }

    /// <summary>The shown sprites of a cursor's step, in the probe's terms and order.</summary>
    public static List<string> Shown(RunRecording recording, RecordingCursor cursor)
    {
        var shown = new List<string>();
        for (var i = 0; i < cursor.Poses.Length; i++)
        {
            var pose = cursor.Poses[i];
            if (pose.Shown)
            {
                var track = recording.Tracks[i];
                shown.Add(Describe(track.Sprite!, track.SortingLayer, track.SortingOrder, pose));
            }
        }

        shown.Sort(StringComparer.Ordinal);
        return shown;
    }

    /// <summary>Exact bits of every number, so that "equal" means the very same pose.</summary>
    public static string Describe(string sprite, int layer, int order, DrawnPose pose) =>
        FormattableString.Invariant($"{sprite}@{layer}/{order} {Bits(pose.Position.X)} {Bits(pose.Position.Y)} {Bits(pose.Rotation)} {Bits(pose.Scale.X)} {Bits(pose.Scale.Y)} {pose.Tint:x8} {pose.Flags}");

    private static string Bits(float value) => BitConverter.SingleToUInt32Bits(value).ToString("x8", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Runs after the recorder in each step (it is made later) and notes what the recorder should have seen.</summary>
    internal sealed class DrawnProbe : ISceneSystem<DrawnProbe>
    {
        private readonly Scene _scene;
        private int _noted;

        private DrawnProbe(Scene scene) => _scene = scene;

        public RunRecorder? Recorder { get; set; }

        public List<List<string>> Steps { get; } = [];

        public static DrawnProbe Create(Scene scene) => new(scene);

        void ISceneSystem.FixedStep(float stepSeconds)
        {
            if (Recorder?.Recording is not { } recording || recording.StepCount == _noted)
            {
                return;
            }

            _noted = recording.StepCount;
            var shown = new List<string>();
            foreach (var renderer in _scene.GetSystem<RenderWorld>().Sprites)
            {
                if (renderer.Visible && renderer.Sprite is { IsFromImage: false } sprite)
                {
                    var transform = renderer.Transform;
                    var flags = DrawnFlags.Shown | (renderer.FlipX ? DrawnFlags.FlipX : 0) | (renderer.FlipY ? DrawnFlags.FlipY : 0);
                    var pose = new DrawnPose(transform.Position, transform.Rotation, transform.LossyScale, DrawnPose.Pack(renderer.Color), flags);
                    shown.Add(Describe(sprite.Name, renderer.SortingLayer, renderer.SortingOrder, pose));
                }
            }

            shown.Sort(StringComparer.Ordinal);
            Steps.Add(shown);
        }
    }
}
