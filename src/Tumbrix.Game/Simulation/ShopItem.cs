using Tumbrix.Data;
using Tumbrix.Progress;

namespace Tumbrix.Simulation;

/// <summary>One lockable item: its family ("level", "veh", "skin"), its number from 1, and its price.</summary>
public sealed record ShopItem(string Family, int Number, int Price)
{
    public string Key => SavedKeys.Item(Family, Number);

    /// <summary>Every item of a shop of <paramref name="levels"/> levels, <paramref name="riders"/> set-ups and <paramref name="skins"/> skins, each first one free, at the prices of <paramref name="prices"/>.</summary>
    public static IReadOnlyList<ShopItem> All(PriceTable prices, int levels, int riders, int skins)
    {
        ArgumentNullException.ThrowIfNull(prices);
        return
        [
            .. OfFamily(prices, SavedKeys.LevelFamily, levels),
            .. OfFamily(prices, SavedKeys.VehicleFamily, riders),
            .. OfFamily(prices, SavedKeys.SkinFamily, skins),
        ];
    }

    private static IEnumerable<ShopItem> OfFamily(PriceTable prices, string family, int count) =>
        Enumerable.Range(1, Math.Max(0, count - 1)).Select(number => new ShopItem(family, number, prices.Price(family, number)));
}
