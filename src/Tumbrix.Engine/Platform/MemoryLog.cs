namespace Tumbrix.Engine.Platform;

/// <summary>Keeps every line in memory; what tests read to check marker lines and failures.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<LogEntry> _entries = [];

    public IReadOnlyList<LogEntry> Entries => _entries;

    public IEnumerable<string> Messages => _entries.Select(static e => e.Message);

    public IEnumerable<LogEntry> Errors => _entries.Where(static e => e.Level == LogLevel.Error);

    public void Write(LogLevel level, string message)
    {
        // Background work may write too.
        lock (_entries)
        {
            _entries.Add(new LogEntry(level, message));
        }
    }

    public void Clear() => _entries.Clear();
}

public readonly record struct LogEntry(LogLevel Level, string Message)
{
    public override string ToString() => $"{Level}: {Message}";
}
