using Tumbrix.Data;
using Tumbrix.Progress;
using Tumbrix.Simulation;

namespace Tumbrix.Tests.Game.Simulation;

public class PlayerModelTests
{
    /// <summary>
    /// Tiny worlds: expected scores as "level/rider=mean" pairs, a price table, and the purchases
    /// the model makes as "run:key" in order. "-" is a world whose shop is never bought out.
    /// </summary>
    [Theory]
    // The free set-up earns 100 a run: the 500 set-up comes after run 5; it earns 300, so the 900 skin three runs later.
    [InlineData("0/0=100 0/1=300", """{"veh": [500], "skin": [900]}""", "5:veh1 8:skin1")]
    // Just short after four runs: bought after the fifth, with 50 left over.
    [InlineData("0/0=100 0/1=300", """{"veh": [450]}""", "5:veh1")]
    // The cheapest affordable item first, and again while the total reaches one.
    [InlineData("0/0=100", """{"skin": [150, 50]}""", "1:skin2 2:skin1")]
    [InlineData("0/0=100", """{"skin": [50, 50]}""", "1:skin1 1:skin2")]
    // A set-up is played on the owned level where it expects most: level 2's 400 needs both bought.
    [InlineData("0/0=100 0/1=100 1/0=100 1/1=400", """{"level": [200], "veh": [300]}""", "2:level1 5:veh1")]
    // Nothing earns: nothing is ever bought.
    [InlineData("0/0=0 0/1=50", """{"veh": [100]}""", "-")]
    public void The_new_player_buys_the_cheapest_affordable_items_after_each_run(string world, string prices, string expected)
    {
        var pairs = world.Split(' ').Select(pair => pair.Split('/', '='))
            .Select(p => new SweepSummary(int.Parse(p[0]), int.Parse(p[1]), 12, double.Parse(p[2]), double.Parse(p[2]), (int)double.Parse(p[2])))
            .ToList();
        var scores = new ExpectedScores(pairs);
        var table = PriceTable.Parse(prices, "prices.json", new MemoryLog());
        var items = ShopItem.All(table, scores.Levels, scores.Riders, table.Of(SavedKeys.SkinFamily).Count + 1);

        var timeline = PlayerModel.Play(scores, items);

        Assert.Equal(expected, timeline.Purchases.Count == 0 ? "-" : string.Join(" ", timeline.Purchases.Select(p => $"{p.Run}:{p.Item.Key}")));
        Assert.Equal(expected == "-" ? null : timeline.Purchases[^1].Run, timeline.ShopOwnedAfter);
    }

    [Fact]
    public void Derived_prices_meet_every_goal_on_a_world_whose_dear_set_up_pays_a_hundred_times_the_free_one()
    {
        // Three levels, four set-ups; set-up 3 on level 2 expects 10,000 against the free set-up's 100.
        var pairs = new List<SweepSummary>();
        for (var level = 0; level < 3; level++)
        {
            for (var rider = 0; rider < 4; rider++)
            {
                double mean = rider == 3 && level == 2 ? 10_000 : 100 + (rider * 60) + (level * 40);
                pairs.Add(new SweepSummary(level, rider, 12, mean, mean, (int)(mean * 2)));
            }
        }

        var scores = new ExpectedScores(pairs);
        var derived = new PriceDerivation(FirstWait: 3, LastWait: 8).Derive(scores, 3, 4, 2);
        var timeline = PlayerModel.Play(scores, derived.Items);

        Assert.Equal([0, 1, 2, 3], derived.SetupOrder);
        Assert.Equal(3, timeline.FirstPurchase);
        Assert.True(timeline.LongestWait <= PurchaseTimeline.MaxRunsBetween, $"waited {timeline.LongestWait} runs");
        Assert.Equal(1, timeline.MostItemsInOneRun);
        // The derived order is the bought order: every price above the one before.
        Assert.Equal(derived.Items.Select(item => item.Key), timeline.Purchases.Select(p => p.Item.Key));
        Assert.True(derived.Items.Zip(derived.Items.Skip(1)).All(pair => pair.First.Price < pair.Second.Price));
    }
}
