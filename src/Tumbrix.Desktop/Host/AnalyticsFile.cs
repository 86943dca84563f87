using System.Buffers;
using System.Text.Json;
using Tumbrix.Engine.Platform;
using Tumbrix.Publisher;

namespace Tumbrix.Desktop.Host;

/// <summary>
/// The desktop's analytics: every event becomes one JSON line in logs/analytics.jsonl of the data
/// folder (rotated as the log is), and nothing leaves the machine. A file that cannot be written
/// falls silent after one warning, as the log does.
/// </summary>
internal sealed class AnalyticsFile : IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly RotatingFile _file;
    private readonly TimeProvider _clock;
    private readonly ILog _log;
    private bool _warned;

    public AnalyticsFile(string path, ILog log, TimeProvider? clock = null)
    {
        _clock = clock ?? TimeProvider.System;
        _log = log;
        _file = new RotatingFile(path);
        WarnOnce();
    }

    public void Write(AnalyticsEvent happened)
    {
        ArgumentNullException.ThrowIfNull(happened);
        if (!_file.Append(Line(happened, _clock.GetUtcNow())))
        {
            WarnOnce();
        }
    }

    private void WarnOnce()
    {
        if (_file.Problem is { } problem && !_warned)
        {
            _warned = true;
            _log.Warning($"Analytics events cannot be written to {FileName} ({problem}); they are dropped.");
        }
    }

    /// <summary>One event as a line of JSON, its time in UTC.</summary>
    internal static string Line(AnalyticsEvent happened, DateTimeOffset at)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", at.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("hook", happened.Hook);
            json.WriteString("name", happened.Name);
            json.WriteString("scene", happened.Scene);
            json.WriteNumber("level", happened.Level);
            json.WriteString("style", happened.Style);
            json.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public void Dispose() => _file.Dispose();
}
