using BenchmarkDotNet.Attributes;
using Tumbrix.Engine.Hosting;
using Tumbrix.Replay;
using Tumbrix.Run;
using Tumbrix.Simulation;

namespace Tumbrix.Bench;

/// <summary>
/// What recording costs a frame on the level that draws the most (level 11, number 10): two
/// seconds of 60 Hz frames from half a second after a full-power launch (flight, the first hits,
/// effects), with the run's recorder on and off. Each iteration starts from a fresh run, so both
/// measure the same seconds of the same run; the figures are per frame.
/// </summary>
[MemoryDiagnoser]
[IterationCount(150)]
public class RecorderBenchmarks
{
    private const int HeaviestLevel = 10;
    private const int Frames = 120;

    private HeadlessHost _host = null!;

    [Params(true, false)]
    public bool Recording { get; set; }

    [IterationSetup]
    public void Launch()
    {
        var game = RunSimulation.NewGame(new SimulationRequest(HeaviestLevel, 0, RunSimulation.FullPowerHold));
        game.Scenes.Active.GetSystem<RunRecorder>().Enabled = Recording;
        _host = new HeadlessHost(game, RunSimulation.FrameSeconds);
        game.Input.SetButton(PlayerForce.JumpButton, true);
        _host.RunFrames(24);
        game.Input.SetButton(PlayerForce.JumpButton, false);
        _host.RunFrames(30);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    [InvocationCount(1)]
    public void Flight() => _host.RunFrames(Frames);
}
