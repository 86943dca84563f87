namespace Tumbrix.Menus;

/// <summary>
/// Where this game reads its price table, and the table read from there on first use
/// (<c>game.Shared&lt;PriceSource&gt;()</c>), so the buy buttons and the badges agree.
/// </summary>
public sealed class PriceSource
{
    private PriceTable? _table;

    /// <summary>The price file; set it before the first menu is built.</summary>
    public string File { get; set; } = PriceTable.ShippedFile;

    public PriceTable Table(ILog log) => _table ??= PriceTable.Load(File, log);
}
