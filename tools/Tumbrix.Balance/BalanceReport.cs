/*
 * Prints the balance results as text to the given writer, in five blocks: purchases, goals, paid
 * set-ups, best levels and medals. Write adds only running sums and rankings; scores, timeline and
 * medals arrive already worked out. Levels and set-ups are indexed from 0, and a level gains 1
 * only when printed. Name supplies the item labels, which the plots share.
 */
using System.Globalization;
using Tumbrix.Data;
using Tumbrix.Progress;
using Tumbrix.Simulation;

namespace Tumbrix.Balance;

/// <summary>The balance command's printout: the timeline, the goals, the set-ups against the cheaper ones, and the medals.</summary>
internal static class BalanceReport
{
    public static void Write(TextWriter output, ExpectedScores scores, IReadOnlyList<ShopItem> items, PurchaseTimeline timeline, IReadOnlyList<LevelMedals> medals)
    {
        output.WriteLine("purchase timeline of the new-player model (each run: the owned level and set-up that expect most)");
        output.WriteLine("  run  item    name                 price      earned by then  left after");
        var earned = 0.0;
        var spent = 0.0;
        foreach (var purchase in timeline.Purchases)
        {
            // Purchases must come in the order they were made, since spent accumulates. After
            // prices of 300 and 500 with 200 left in hand, spent is 800 and earned 1,000.
            spent += purchase.Item.Price;
            earned = purchase.TotalAfter + spent;
            output.WriteLine(Invariant($"  {purchase.Run,3}  {purchase.Item.Key,-7} {Name(purchase.Item),-20} {purchase.Item.Price,8:#,0}  {earned,14:#,0}  {purchase.TotalAfter,10:#,0}"));
        }

        output.WriteLine();
        foreach (var (goal, met) in timeline.Goals())
        {
            output.WriteLine((met ? "  met     " : "  MISSED  ") + goal);
        }

        output.WriteLine();
        output.WriteLine("paid set-ups, cheapest first: the levels where each expects more than every cheaper one (2 wanted)");
        // Set-up 0 is the first rival, so the cheapest paid one has something to beat. Each set-up
        // joins the list only after its own test, which relies on the sort by price.
        var cheaper = new List<int> { 0 };
        foreach (var setup in items.Where(item => item.Family == SavedKeys.VehicleFamily).OrderBy(item => item.Price))
        {
            var won = scores.LevelsWon(setup.Number, cheaper).ToList();
            output.WriteLine(Invariant($"  {(won.Count >= 2 ? "worth it" : "NOT WORTH"),-9} {Name(setup),-20} {setup.Price,8:#,0}  levels {(won.Count == 0 ? "none" : string.Join(", ", won.Select(level => level + 1)))}"));
            cheaper.Add(setup.Number);
        }

        output.WriteLine();
        output.WriteLine("each set-up's best levels (highest expected score first)");
        for (var rider = 0; rider < scores.Riders; rider++)
        {
            // The sort is stable, so levels with equal scores keep level order.
            var best = Enumerable.Range(0, scores.Levels).OrderByDescending(level => scores.Of(level, rider)).Take(3);
            output.WriteLine(Invariant($"  {RunLimits.SetupName(rider),-20} {string.Join(", ", best.Select(level => Invariant($"level {level + 1} ({scores.Of(level, rider):#,0})")))}"));
        }

        output.WriteLine();
        output.WriteLine("medal thresholds from the sweep (bronze: free set-up's median; silver: best set-up's median; gold: best run)");
        for (var level = 0; level < medals.Count; level++)
        {
            output.WriteLine(Invariant($"  level {level + 1,2}  bronze {medals[level].Bronze,8:#,0}  silver {medals[level].Silver,8:#,0}  gold {medals[level].Gold,8:#,0}"));
        }
    }

    /// <summary>The set-up's own name for a set-up; the level number as players count for a level.</summary>
    public static string Name(ShopItem item) => item.Family switch
    {
        SavedKeys.VehicleFamily => RunLimits.SetupName(item.Number),
        SavedKeys.LevelFamily => Invariant($"level {item.Number + 1}"),
        _ => item.Number switch { 1 => "female skin", 2 => "skeleton skin", _ => Invariant($"skin {item.Number}") },
    };

    /// <summary>
    /// Taking a FormattableString delays formatting until the culture is fixed, so 12345 prints as
    /// 12,345 on any system. A nested interpolated string is formatted separately and needs its own
    /// call.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
