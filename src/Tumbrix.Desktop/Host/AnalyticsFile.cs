using System.Buffers;
using System.Text.Json;
using Tumbrix.Engine.Platform;
using Tumbrix.Publisher;

namespace Tumbrix.Desktop.Host;

/// <summary>
/// The desktop's analytics: every event becomes one JSON line in logs/analytics.jsonl of the data
/// folder, and nothing leaves the machine. A file that cannot be written falls silent after one
/// warning, as the log does.
/// </summary>
internal sealed class AnalyticsFile : IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly StreamWriter? _writer;
    private readonly TimeProvider _clock;

    public AnalyticsFile(string path, ILog log, TimeProvider? clock = null)
    {
        _clock = clock ?? TimeProvider.System;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Analytics file {path} cannot be written ({error.Message}); events are dropped.");
        }
    }

    public void Write(AnalyticsEvent happened)
    {
        ArgumentNullException.ThrowIfNull(happened);
        try
        {
            _writer?.WriteLine(Line(happened, _clock.GetUtcNow()));
        }
        catch (IOException)
        {
            // A full disk must not take the game down with it.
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

    public void Dispose() => _writer?.Dispose();
}
