using System.Diagnostics;
using System.Globalization;
using Tumbrix.Engine.Platform;

namespace Tumbrix.Bench;

/// <summary>
/// <c>frames</c>: plays each stress episode a few times, frame by frame, and prints the 50th and
/// 99th percentile and the worst frame, in CPU time of the game's thread and in wall time. The
/// chain episode is the frame the 200 crates go off and the 3 s after it (burst effects, flying
/// crates, slow motion); the archer episode is 10 s of 50 archers shooting.
/// </summary>
internal static class FrameTimes
{
    private const int Repeats = 5;

    public static void Run()
    {
        Console.WriteLine(ThreadCpuClock.IsCpuTime ? "CPU time of the game's thread; wall time beside it" : "wall time (no thread CPU clock here)");
        Report("chain of 200 crates, the blast and 3 s after", Repeats, () =>
        {
            var chain = StressScene.Settled(StressScene.Chain);
            var first = true;
            return (180, () =>
            {
                if (first)
                {
                    chain.SetOffChain();
                    first = false;
                }

                chain.Host.RunFrames(1);
            });
        });
        Report("50 archers, 10 s of shooting", Repeats, () =>
        {
            var archers = StressScene.Settled(StressScene.Archers);
            return (600, () => archers.Host.RunFrames(1));
        });
    }

    private static void Report(string name, int repeats, Func<(int Frames, Action Frame)> episode)
    {
        var cpu = new List<double>();
        var wall = new List<double>();
        var coldWorst = 0.0;
        for (var run = 0; run < repeats; run++)
        {
            var (frames, frame) = episode();
            for (var i = 0; i < frames; i++)
            {
                var cpuStart = ThreadCpuClock.Now();
                var wallStart = Stopwatch.GetTimestamp();
                frame();
                wall.Add(Stopwatch.GetElapsedTime(wallStart).TotalMilliseconds);
                cpu.Add((ThreadCpuClock.Now() - cpuStart) * 1000.0);
            }

            // The first episode runs code the JIT has not compiled yet, as the first blast of a session does.
            if (run == 0)
            {
                coldWorst = cpu.Max();
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name}: {cpu.Count} frames; p50 {Percentile(cpu, 50):0.00} ms, p99 {Percentile(cpu, 99):0.00} ms, worst {cpu.Max():0.00} ms, worst of the first episode {coldWorst:0.00} ms (wall p50 {Percentile(wall, 50):0.00}, p99 {Percentile(wall, 99):0.00}, worst {wall.Max():0.00} ms)"));
    }

    private static double Percentile(List<double> values, int percent)
    {
        var sorted = values.Order().ToList();
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Count) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Count - 1)];
    }
}
