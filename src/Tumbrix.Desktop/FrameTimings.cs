using System.Diagnostics;
using System.Globalization;
using Tumbrix.Engine.Platform;

namespace Tumbrix.Desktop;

/// <summary>
/// What <c>--smoke</c> reports: per frame the wall time from the start of the frame until the GPU
/// has finished drawing it (the swap and its vsync wait left out) and the game thread's CPU time
/// over the same span. The first frame of each scene is kept apart: it is reported on its own
/// (the slowest of them) and left out of the percentiles and the maximum, which describe play.
/// </summary>
internal sealed class FrameTimings
{
    private readonly List<double> _wall = new(4096);
    private readonly List<double> _cpu = new(4096);
    private long _started;
    private double _cpuStarted;
    private double _firstFrame;
    private int _firstFrames;

    public int Count => _wall.Count + _firstFrames;

    public void Begin()
    {
        _started = Stopwatch.GetTimestamp();
        _cpuStarted = ThreadCpuClock.Now();
    }

    /// <summary>Ends the frame begun last; <paramref name="firstOfScene"/> when a scene showed for the first time in it.</summary>
    public void End(bool firstOfScene) =>
        Add(Stopwatch.GetElapsedTime(_started).TotalMilliseconds, (ThreadCpuClock.Now() - _cpuStarted) * 1000.0, firstOfScene);

    public void Add(double wallMilliseconds, double cpuMilliseconds, bool firstOfScene)
    {
        if (firstOfScene)
        {
            _firstFrames++;
            _firstFrame = Math.Max(_firstFrame, wallMilliseconds);
            return;
        }

        _wall.Add(wallMilliseconds);
        _cpu.Add(cpuMilliseconds);
    }

    /// <summary>The JSON line, with the process's garbage collections and peak resident memory so far.</summary>
    public string ToJson()
    {
        var wall = Sorted(_wall);
        var cpu = Sorted(_cpu);
        var peakMegabytes = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        return string.Create(
            CultureInfo.InvariantCulture,
            $$"""{"frames":{{Count}},"frame_ms_p50":{{Percentile(wall, 0.5):0.###}},"frame_ms_p99":{{Percentile(wall, 0.99):0.###}},"frame_ms_max":{{Percentile(wall, 1):0.###}},"first_frame_ms":{{_firstFrame:0.###}},"cpu_ms_p50":{{Percentile(cpu, 0.5):0.###}},"cpu_ms_p99":{{Percentile(cpu, 0.99):0.###}},"gc_gen0":{{GC.CollectionCount(0)}},"gc_gen1":{{GC.CollectionCount(1)}},"gc_gen2":{{GC.CollectionCount(2)}},"peak_rss_mb":{{peakMegabytes:0.#}}}""");
    }

    private static double[] Sorted(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted;
    }

    private static double Percentile(double[] sorted, double fraction)
    {
        if (sorted.Length == 0)
        {
            return 0;
        }

        var index = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
