using System.Text.Json;
using Tumbrix.Engine.Storage;

namespace Tumbrix.Data;

/// <summary>
/// What each lockable item costs, per item family ("level", "skin", "veh"): the price of item n
/// (its key is the family word and n) sits at position n - 1. The first level, skin and vehicle
/// are free and not in the table, so item n is level, skin or set-up number n counted from 0.
/// A refused entry keeps its place, so later items keep their numbers, and is never affordable.
/// </summary>
public sealed class PriceTable
{
    /// <summary>The price of an item whose entry was refused: the largest total there is, out of reach of play.</summary>
    public const int NotForSale = int.MaxValue;

    /// <summary>What a table that cannot be read leaves the player with.</summary>
    private const string NothingForSale = "nothing is for sale";

    private readonly Dictionary<string, int[]> _prices;

    private PriceTable(Dictionary<string, int[]> prices) => _prices = prices;

    public static PriceTable Empty { get; } = new(new Dictionary<string, int[]>(StringComparer.Ordinal));

    /// <summary>The table shipped next to the executable.</summary>
    public static string ShippedFile => Path.Combine(AppContext.BaseDirectory, "content", "prices.json");

    /// <summary>The prices of a family in item order; empty for a family the table does not list.</summary>
    public IReadOnlyList<int> Of(string family) => _prices.TryGetValue(family, out var prices) ? prices : [];

    /// <summary>
    /// The price of item <paramref name="number"/> (from 1). An item past the end of its list (a
    /// level added before the table caught up) costs the dearest listed price, so it can still be
    /// earned and never undercuts the items before it; with no list at all it is not for sale.
    /// </summary>
    public int Price(string family, int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        var prices = Of(family);
        return number <= prices.Count ? prices[number - 1]
            : prices.Where(price => price != NotForSale).DefaultIfEmpty(NotForSale).Max();
    }

    /// <summary>The prices of items 1 to <paramref name="count"/> of a family, as <see cref="Price"/> gives them: what the badges count.</summary>
    public int[] Prices(string family, int count) => [.. Enumerable.Range(1, Math.Max(0, count)).Select(number => Price(family, number))];

    /// <summary>Reads a table; every refused entry, or the whole file, gets one warning on <paramref name="log"/>.</summary>
    public static PriceTable Parse(string json, string source, ILog log) =>
        JsonRead.TextOr(source, json, Empty, log, NothingForSale, root => Read(root, source, log));

    public static PriceTable Load(string file, ILog log) => JsonRead.FileOr(file, Empty, log, NothingForSale, root => Read(root, Path.GetFileName(file), log));

    private static PriceTable Read(JsonElement root, string source, ILog log)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            log.Warning($"{source}: must be an object of price lists, {NothingForSale}");
            return Empty;
        }

        var prices = new Dictionary<string, int[]>(StringComparer.Ordinal);
        foreach (var family in root.EnumerateObject())
        {
            prices[family.Name] = Family(family, source, log);
        }

        return new PriceTable(prices);
    }

    private static int[] Family(JsonProperty family, string source, ILog log)
    {
        if (family.Value.ValueKind != JsonValueKind.Array)
        {
            log.Warning($"{source}: \"{family.Name}\" must be a list of prices; none of its items is for sale");
            return [];
        }

        var prices = new List<int>();
        foreach (var entry in family.Value.EnumerateArray())
        {
            if (entry.ValueKind == JsonValueKind.Number && entry.TryGetInt32(out var price) && price >= 0)
            {
                prices.Add(price);
            }
            else
            {
                log.Warning($"{source}: \"{family.Name}\"[{prices.Count}] is {entry.GetRawText()}, not a whole number of points from 0; that item is not for sale");
                prices.Add(NotForSale);
            }
        }

        return [.. prices];
    }
}
