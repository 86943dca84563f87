using BenchmarkDotNet.Attributes;

namespace Tumbrix.Bench;

/// <summary>
/// One frame of 50 archers shooting at the camera after five seconds of it, with some 250 arrows
/// stuck in the rider and the ground. Stuck arrows are never removed, so each frame of a longer
/// run carries more of them: every iteration starts from a fresh scene to keep the frame measured
/// the same one.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[IterationCount(40)]
public class ArcherBenchmarks
{
    private StressScene _archers = null!;

    [IterationSetup]
    public void ShootForFiveSeconds()
    {
        _archers = StressScene.Settled(StressScene.Archers);
        _archers.Host.RunSeconds(5f);
    }

    [Benchmark]
    public void ArchersShoot() => _archers.Host.RunFrames(1);
}
