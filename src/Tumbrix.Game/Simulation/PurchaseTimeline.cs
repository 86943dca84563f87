using System.Globalization;

namespace Tumbrix.Simulation;

/// <summary>
/// What the modelled player bought and when, the total after each run (purchases paid), and the
/// run after which the whole shop was theirs (null: not within <see cref="PlayerModel.MaxRuns"/>).
/// </summary>
public sealed record PurchaseTimeline(IReadOnlyList<Purchase> Purchases, IReadOnlyList<double> Totals, int? ShopOwnedAfter)
{
    public const int FirstPurchaseBy = 5;
    public const int MaxRunsBetween = 10;
    public const int MaxItemsPerRun = 2;
    public const int ShopOwnedFrom = 80;
    public const int ShopOwnedBy = 200;

    public int? FirstPurchase => Purchases.Count > 0 ? Purchases[0].Run : null;

    /// <summary>The most runs from one purchase to the next.</summary>
    public int LongestWait => Purchases.Zip(Purchases.Skip(1), (a, b) => b.Run - a.Run).DefaultIfEmpty(0).Max();

    public int MostItemsInOneRun => Purchases.GroupBy(purchase => purchase.Run).Select(run => run.Count()).DefaultIfEmpty(0).Max();

    /// <summary>Each goal the prices are tuned to, and whether this timeline meets it.</summary>
    public IReadOnlyList<(string Goal, bool Met)> Goals() =>
    [
        (string.Create(CultureInfo.InvariantCulture, $"first purchase within {FirstPurchaseBy} runs: {FirstPurchase?.ToString(CultureInfo.InvariantCulture) ?? "never"}"),
            FirstPurchase <= FirstPurchaseBy),
        (string.Create(CultureInfo.InvariantCulture, $"at most {MaxRunsBetween} runs between purchases: {LongestWait}"), LongestWait <= MaxRunsBetween),
        (string.Create(CultureInfo.InvariantCulture, $"at most {MaxItemsPerRun} items in one run: {MostItemsInOneRun}"), MostItemsInOneRun <= MaxItemsPerRun),
        (string.Create(CultureInfo.InvariantCulture, $"whole shop in {ShopOwnedFrom} to {ShopOwnedBy} runs: {ShopOwnedAfter?.ToString(CultureInfo.InvariantCulture) ?? "never"}"),
            ShopOwnedAfter is >= ShopOwnedFrom and <= ShopOwnedBy),
    ];
}
