using System.Globalization;
using System.Text;
using Tumbrix.Progress;

namespace Tumbrix.Simulation;

/// <summary>
/// Prices derived from a sweep for the <see cref="PlayerModel"/>'s player: the items are bought
/// in a chosen order, each after a chosen number of runs at the rate the items owned by then
/// earn, so every price follows from the expected scores and a re-run after the scores change
/// is the whole retune.
/// <list type="bullet">
/// <item>Set-ups are sold in the order where each one, when it comes, beats every set-up sold
/// before it on the most levels, the one that earns least among the equals first, so a dear
/// set-up is never a step down and the strongest ones come last.</item>
/// <item>Levels (in campaign order), set-ups and skins are spread evenly over the purchases.</item>
/// <item>The wait for purchase k grows evenly from <see cref="FirstWait"/> to <see cref="LastWait"/> runs.</item>
/// </list>
/// </summary>
public sealed record PriceDerivation(int FirstWait = 3, int LastWait = 8)
{
    /// <summary>Set-up and skin cards show five digits at most; level cards six.</summary>
    public const int CardPriceCap = 99_000;
    public const int LevelPriceCap = 999_999;

    public DerivedPrices Derive(ExpectedScores scores, int levels, int riders, int skins)
    {
        ArgumentNullException.ThrowIfNull(scores);
        var setups = SetupOrder(scores, riders);
        var order = Spread(
            [.. Enumerable.Range(1, levels - 1).Select(n => (SavedKeys.LevelFamily, n))],
            [.. setups.Skip(1).Select(n => (SavedKeys.VehicleFamily, n))],
            [.. Enumerable.Range(1, skins - 1).Select(n => (SavedKeys.SkinFamily, n))]);

        var ownedLevels = new HashSet<int> { 0 };
        var ownedRiders = new HashSet<int> { 0 };
        var items = new List<ShopItem>();
        var total = 0.0;
        var last = 0;
        for (var k = 0; k < order.Count; k++)
        {
            var (family, number) = order[k];
            var rate = Math.Max(1, ownedLevels.Max(level => ownedRiders.Max(rider => scores.Of(level, rider))));
            var wait = FirstWait + (int)Math.Round((LastWait - FirstWait) * (double)k / Math.Max(1, order.Count - 1));
            // Affordable after `wait` runs and not one run sooner, and dearer than the item before;
            // when the item before already costs that much, within one run more than it.
            var above = Math.Max(last, total + ((wait - 1) * rate));
            var price = NiceNumber.Between(above, Math.Max(total + (wait * rate), above + rate));
            price = Math.Min(price, family == SavedKeys.LevelFamily ? LevelPriceCap : CardPriceCap);
            var runs = Math.Max(1, Math.Ceiling((price - total) / rate));
            total += (runs * rate) - price;
            last = price;
            items.Add(new ShopItem(family, number, price));
            if (family == SavedKeys.LevelFamily)
            {
                ownedLevels.Add(number);
            }
            else if (family == SavedKeys.VehicleFamily)
            {
                ownedRiders.Add(number);
            }
        }

        return new DerivedPrices(items, setups);
    }

    /// <summary>Set-up 0 first (it is free), then greedily the set-up that beats all before it on the most levels, the weakest of equals first.</summary>
    public static IReadOnlyList<int> SetupOrder(ExpectedScores scores, int riders)
    {
        ArgumentNullException.ThrowIfNull(scores);
        var order = new List<int> { 0 };
        var left = Enumerable.Range(1, riders - 1).ToList();
        while (left.Count > 0)
        {
            var next = left
                .OrderByDescending(rider => Math.Min(2, scores.LevelsWon(rider, order).Count()))
                .ThenBy(rider => Enumerable.Range(0, scores.Levels).Max(level => scores.Of(level, rider)))
                .ThenBy(rider => rider)
                .First();
            order.Add(next);
            left.Remove(next);
        }

        return order;
    }

    /// <summary>The families merged so that item i of n sits at (i + 0.5) / n of the way; ties keep the family order.</summary>
    private static List<(string Family, int Number)> Spread(params List<(string, int)>[] families) =>
        [.. families
            .SelectMany((family, f) => family.Select((item, i) => (item, at: (i + 0.5) / family.Count, f)))
            .OrderBy(each => each.at).ThenBy(each => each.f)
            .Select(each => each.item)];
}

/// <summary>Derived prices, and the order the set-ups are sold in (cheapest first, the free one leading).</summary>
public sealed record DerivedPrices(IReadOnlyList<ShopItem> Items, IReadOnlyList<int> SetupOrder)
{
    /// <summary>The price table as content/prices.json holds it: each family's prices by item number.</summary>
    public string ToJson()
    {
        var json = new StringBuilder("{\n");
        string[] families = [SavedKeys.LevelFamily, SavedKeys.SkinFamily, SavedKeys.VehicleFamily];
        for (var f = 0; f < families.Length; f++)
        {
            var prices = Items.Where(item => item.Family == families[f]).OrderBy(item => item.Number).Select(item => item.Price.ToString(CultureInfo.InvariantCulture));
            json.Append("  \"").Append(families[f]).Append("\": [").AppendJoin(", ", prices).Append(']').Append(f < families.Length - 1 ? ",\n" : "\n");
        }

        return json.Append("}\n").ToString();
    }
}
