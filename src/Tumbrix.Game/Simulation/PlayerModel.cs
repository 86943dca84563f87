using Tumbrix.Progress;

namespace Tumbrix.Simulation;

/// <summary>
/// The new player the prices are tuned for. Each run they play the owned level and set-up with
/// the highest expected score and earn exactly that; after each run they buy the cheapest item
/// the total reaches, again while they can. The first level, set-up and skin are theirs at the start.
/// </summary>
public static class PlayerModel
{
    /// <summary>A shop not bought out by then counts as never bought out.</summary>
    public const int MaxRuns = 10_000;

    public static PurchaseTimeline Play(ExpectedScores scores, IReadOnlyList<ShopItem> items)
    {
        ArgumentNullException.ThrowIfNull(scores);
        ArgumentNullException.ThrowIfNull(items);
        var levels = new HashSet<int> { 0 };
        var riders = new HashSet<int> { 0 };
        // Ties go to the item listed first, so the order of the list decides among equal prices.
        var locked = items.Select((item, order) => (item, order)).OrderBy(each => each.item.Price).ThenBy(each => each.order).Select(each => each.item).ToList();
        var purchases = new List<Purchase>();
        var totals = new List<double>();
        var total = 0.0;
        for (var run = 1; run <= MaxRuns && locked.Count > 0; run++)
        {
            total += levels.Max(level => riders.Max(rider => scores.Of(level, rider)));
            while (locked.Count > 0 && locked[0].Price <= total)
            {
                var item = locked[0];
                locked.RemoveAt(0);
                total -= item.Price;
                purchases.Add(new Purchase(run, item, total));
                if (item.Family == SavedKeys.LevelFamily)
                {
                    levels.Add(item.Number);
                }
                else if (item.Family == SavedKeys.VehicleFamily)
                {
                    riders.Add(item.Number);
                }
            }

            totals.Add(total);
        }

        return new PurchaseTimeline(purchases, totals, locked.Count == 0 ? totals.Count : null);
    }
}

/// <summary>An item bought after run <see cref="Run"/>, and the total left after paying for it.</summary>
public sealed record Purchase(int Run, ShopItem Item, double TotalAfter);
