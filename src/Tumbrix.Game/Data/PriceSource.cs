
namespace Tumbrix.Data;

/// <summary>
/// Where this game reads its price table, and the table read from there on first use
/// (<c>game.Shared&lt;PriceSource&gt;()</c>), so the buy buttons and the badges agree.
/// </summary>
public sealed class PriceSource() : TableFileSource<PriceTable>(PriceTable.ShippedFile, PriceTable.Load);
