using System.Diagnostics;
using System.Globalization;

namespace Tumbrix.Desktop;

/// <summary>CPU milliseconds of update and drawing per frame, measured before the swap and its vsync wait.</summary>
internal sealed class FrameTimings
{
    private readonly List<double> _milliseconds = new(4096);
    private long _started;

    public int Count => _milliseconds.Count;

    public void Begin() => _started = Stopwatch.GetTimestamp();

    public void End() => _milliseconds.Add(Stopwatch.GetElapsedTime(_started).TotalMilliseconds);

    public double Percentile(double fraction)
    {
        if (_milliseconds.Count == 0)
        {
            return 0;
        }

        var sorted = _milliseconds.ToArray();
        Array.Sort(sorted);
        var index = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    public string ToJson() => string.Create(
        CultureInfo.InvariantCulture,
        $$"""{"frames":{{Count}},"frame_ms_p50":{{Percentile(0.5):0.###}},"frame_ms_p99":{{Percentile(0.99):0.###}}}""");
}
