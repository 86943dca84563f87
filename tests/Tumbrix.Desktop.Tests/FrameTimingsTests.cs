/*
 * Checks the JSON line that sums up the frame times of a smoke run. Add takes a frame's total and
 * CPU milliseconds and whether it is the first of a scene; ToJson then reports on all the frames
 * added so far.
 */
using System.Text.Json;
using Tumbrix.Desktop;

namespace Tumbrix.Tests.Desktop;

public sealed class FrameTimingsTests
{
    /// <summary>
    /// Compared with the JSON in sequence, so the order of the names matters as well as the names.
    /// </summary>
    private static readonly string[] _fields =
    [
        "frames", "frame_ms_p50", "frame_ms_p99", "frame_ms_max", "first_frame_ms", "cpu_ms_p50", "cpu_ms_p99",
        "gc_gen0", "gc_gen1", "gc_gen2", "peak_rss_mb",
    ];

    [Fact]
    public void The_smoke_line_has_every_field_and_keeps_first_frames_of_scenes_apart()
    {
        var timings = new FrameTimings();
        timings.Add(220, 200, firstOfScene: true);
        for (var i = 1; i <= 200; i++)
        {
            // Every 50th frame takes 30 ms, 4 of the 200, and the others 5 to 11 ms.
            timings.Add(i % 50 == 0 ? 30 : 5 + (i % 7), 2 + (i % 3), firstOfScene: false);
        }

        timings.Add(90, 80, firstOfScene: true);

        using var line = JsonDocument.Parse(timings.ToJson());
        var root = line.RootElement;
        Assert.Equal(_fields, root.EnumerateObject().Select(field => field.Name));
        // The two first frames are counted, 1 + 200 + 1, but their 220 and 90 ms stay out of the
        // maximum, which is 30.
        Assert.Equal(202, root.GetProperty("frames").GetInt32());
        Assert.Equal(220, root.GetProperty("first_frame_ms").GetDouble());
        Assert.Equal(30, root.GetProperty("frame_ms_max").GetDouble());
        Assert.True(root.GetProperty("frame_ms_max").GetDouble() >= root.GetProperty("frame_ms_p99").GetDouble());
        Assert.True(root.GetProperty("frame_ms_p99").GetDouble() >= root.GetProperty("frame_ms_p50").GetDouble());
        Assert.True(root.GetProperty("cpu_ms_p99").GetDouble() >= root.GetProperty("cpu_ms_p50").GetDouble());
        // .NET counts a collection of an older generation among those of the younger ones too, so
        // gen0 can't be below gen1.
        Assert.True(root.GetProperty("gc_gen0").GetInt32() >= root.GetProperty("gc_gen1").GetInt32());
        Assert.True(root.GetProperty("peak_rss_mb").GetDouble() > 0);
    }

    [Fact]
    public void A_run_of_only_first_frames_reports_zeros_not_a_failure()
    {
        var timings = new FrameTimings();
        timings.Add(120, 100, firstOfScene: true);

        using var line = JsonDocument.Parse(timings.ToJson());

        // With no ordinary frame there is nothing to take a percentile of, and the field must
        // still be there, as 0.
        Assert.Equal(0, line.RootElement.GetProperty("frame_ms_p99").GetDouble());
        Assert.Equal(1, line.RootElement.GetProperty("frames").GetInt32());
    }
}
