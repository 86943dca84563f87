using BenchmarkDotNet.Running;

namespace Tumbrix.Bench;

/// <summary>
/// Runs the benchmarks chosen on the command line, e.g. <c>--filter *Store*</c>; <c>frames</c>
/// instead prints frame-time percentiles of the hazard stress episodes, <c>physics</c> the
/// physics layer against raw Aether stepped in turn, <c>garbage</c> the collections and
/// allocations of 60 s of play on the last level, <c>recorder</c> what recording adds to a frame.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["frames"])
        {
            FrameTimes.Run();
            return;
        }

        if (args is ["physics"])
        {
            PhysicsTurns.Run();
            return;
        }

        if (args is ["recorder"])
        {
            RecorderTurns.Run();
            return;
        }

        if (args is ["garbage"])
        {
            RunGarbage.Run();
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
