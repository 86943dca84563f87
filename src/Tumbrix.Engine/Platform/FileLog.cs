namespace Tumbrix.Engine.Platform;

/// <summary>
/// Appends timestamped lines to a rotated file (see <see cref="RotatingFile"/>) and optionally
/// echoes them to the console. A warning or an error is written once per launch: the same cause
/// met again (a broken file read at every scene load) adds nothing a reader needs. A log that
/// cannot be written is not worth stopping the game for: it falls silent instead. Lines may come
/// from background work (a file written off the game thread), so writing is one at a time.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly RotatingFile _file;
    private readonly TextWriter? _echo;
    private readonly LogLevel _echoLevel;
    private readonly HashSet<string> _said = new(StringComparer.Ordinal);
    private readonly Lock _writing = new();

    public FileLog(string path, TextWriter? echo = null, LogLevel echoLevel = LogLevel.Debug, Func<string, Stream>? open = null)
    {
        _echo = echo;
        _echoLevel = echoLevel;
        _file = new RotatingFile(path, open: open);
        if (_file.Problem is { } problem)
        {
            echo?.WriteLine($"Log file {Path.GetFileName(path)} cannot be written: {problem}");
        }
    }

    /// <summary>Why the file could not be written, if it ever could not.</summary>
    public string? Problem => _file.Problem;

    public void Write(LogLevel level, string message)
    {
        lock (_writing)
        {
            if (level >= LogLevel.Warning && !_said.Add(message))
            {
                return;
            }

            var line = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {level,-7} {message}";
            _file.Append(line);
            if (_echo is not null && level >= _echoLevel)
            {
                _echo.WriteLine(line);
            }
        }
    }

    public void Dispose()
    {
        lock (_writing)
        {
            _file.Dispose();
        }
    }
}
