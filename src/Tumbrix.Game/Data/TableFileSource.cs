namespace Tumbrix.Data;

/// <summary>
/// Where a game reads one of its tuned tables, and the table read from there on first use, so
/// every screen of that game reads the same one. Tests point <see cref="File"/> elsewhere before
/// the first screen asks.
/// </summary>
public abstract class TableFileSource<TTable>(string shippedFile, Func<string, ILog, TTable> load)
    where TTable : class
{
    private TTable? _table;

    /// <summary>The table's file; set it before the first screen that shows the table is built.</summary>
    public string File { get; set; } = shippedFile;

    public TTable Table(ILog log) => _table ??= load(File, log);
}
