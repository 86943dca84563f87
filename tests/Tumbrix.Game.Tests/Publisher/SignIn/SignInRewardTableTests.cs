/*
 * Checks the table of what each sign-in day pays, as shipped and as read from broken texts, with a
 * MemoryLog catching what the reader reports.
 */
using Tumbrix.Engine.Platform;
using Tumbrix.Publisher.SignIn;

namespace Tumbrix.Tests.Game.Publisher.SignIn;

public class SignInRewardTableTests
{
    [Fact]
    public void The_shipped_rewards_read_cleanly_and_grow_toward_the_seventh_day()
    {
        var log = new MemoryLog();
        var table = SignInRewardTable.Load(SignInRewardTable.ShippedFile, log);
        Assert.Empty(log.Entries);
        var days = Enumerable.Range(1, 7).Select(table.Day).ToList();
        Assert.All(days, points => Assert.True(points > 0));
        // Equal neighbours would pass too: the check is that pay never falls.
        Assert.Equal(days.Order(), days);
    }

    [Theory]
    [MemberData(nameof(HostileJson.Texts), MemberType = typeof(HostileJson))]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("""{ "days": [100] }""")]
    [InlineData("""{ "days": [100], "makeUpPercent": "x" }""")]
    [InlineData("""{ "days": [100], "makeUpPercent": 150 }""")]
    [InlineData("""{ "days": 100, "makeUpPercent": 50 }""")]
    public void A_file_that_is_not_a_reward_table_pays_nothing_with_one_warning(string json)
    {
        var log = new MemoryLog();
        var table = SignInRewardTable.Parse(json, "rewards.json", log);
        // Day 1 pays 0 even where the text lists 100 for it, because one bad field, such as a
        // percentage of 150, voids the whole table.
        Assert.Equal(0, table.Day(1));
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Entries).Level);
    }
}
