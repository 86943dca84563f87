/*
 * Checks that AnalyticsFile writes events as line-delimited JSON. The test writes two events to a
 * path whose logs folder does not exist yet, disposes the writer so that nothing depends on
 * flushing, then parses each line by itself.
 */
using System.Text.Json;
using Tumbrix.Desktop.Host;
using Tumbrix.Engine.Platform;
using Tumbrix.Publisher;

namespace Tumbrix.Tests.Desktop.Host;

public sealed class AnalyticsFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tumbrix-analytics-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Each_event_is_one_json_line_appended_to_the_file()
    {
        var path = Path.Combine(_folder, "logs", AnalyticsFile.FileName);
        using (var file = new AnalyticsFile(path, new MemoryLog()))
        {
            file.Write(new AnalyticsEvent("ScreenView", "Run", "Run", 3, "Retro"));
            file.Write(new AnalyticsEvent("EventGame", "Quote \" and\nline", "Menu", 0, ""));
        }

        var lines = File.ReadAllLines(path);
        // The second name holds a real newline. Written raw it would split that event and give
        // three lines, so a count of 2 shows it was escaped.
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.Equal(("ScreenView", "Run", "Run", 3, "Retro"), (root.GetProperty("hook").GetString(), root.GetProperty("name").GetString(), root.GetProperty("scene").GetString(), root.GetProperty("level").GetInt32(), root.GetProperty("style").GetString()));
        // The trailing Z marks the time as UTC.
        Assert.EndsWith("Z", root.GetProperty("time").GetString(), StringComparison.Ordinal);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("Quote \" and\nline", second.RootElement.GetProperty("name").GetString());
    }
}
