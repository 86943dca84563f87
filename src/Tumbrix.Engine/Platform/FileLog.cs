namespace Tumbrix.Engine.Platform;

/// <summary>
/// Appends timestamped lines to a file (and optionally echoes them to the console). A log that
/// cannot be written is not worth stopping the game for: it falls silent instead.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly StreamWriter? _writer;
    private readonly TextWriter? _echo;
    private readonly LogLevel _echoLevel;

    public FileLog(string path, TextWriter? echo = null, LogLevel echoLevel = LogLevel.Debug)
    {
        _echo = echo;
        _echoLevel = echoLevel;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            echo?.WriteLine($"Log file {path} cannot be written: {error.Message}");
        }
    }

    public void Write(LogLevel level, string message)
    {
        var line = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {level,-7} {message}";
        try
        {
            _writer?.WriteLine(line);
        }
        catch (IOException)
        {
            // A full disk must not take the game down with it.
        }

        if (_echo is not null && level >= _echoLevel)
        {
            _echo.WriteLine(line);
        }
    }

    public void Dispose() => _writer?.Dispose();
}
