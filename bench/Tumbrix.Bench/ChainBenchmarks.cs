using BenchmarkDotNet.Attributes;

namespace Tumbrix.Bench;

/// <summary>
/// The worst frame explosive crates make: the frame in which a chain of 200 goes off. Setting
/// off the first crate runs the whole chain at once (each crate's overlap query, pushes, burst,
/// slow motion and shake), and the frame after it steps the world with 200 blasts' pushes.
/// Frame-by-frame percentiles over the whole blast come from <see cref="FrameTimes"/>.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[IterationCount(40)]
public class ChainBenchmarks
{
    private StressScene _chain = null!;

    /// <summary>Every chain needs a fresh scene: a crate goes off only once.</summary>
    [IterationSetup]
    public void FreshChain() => _chain = StressScene.Settled(StressScene.Chain);

    [Benchmark]
    public void ChainGoesOff()
    {
        _chain.SetOffChain();
        _chain.Host.RunFrames(1);
    }
}
