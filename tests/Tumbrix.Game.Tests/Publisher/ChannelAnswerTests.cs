/*
 * Exercises the round trip of a channel request: Control leaves a callback waiting on the
 * receiver, and a callChannel answer, delivered on the next frame, updates the receiver's settings
 * and then serves the oldest waiting callback with a ChannelObj. The receiver's own settings
 * change with later answers, while the object handed to a callback must not. The fixture's Answer
 * posts and runs the frame, so its effects can be asserted right after it returns.
 */
using Tumbrix.Publisher;

namespace Tumbrix.Tests.Game.Publisher;

public class ChannelAnswerTests
{
    /// <summary>
    /// Gives all nine settings a value other than their default, so a later reset to defaults is
    /// visible.
    /// </summary>
    private const string Full = """
        {"channelName":"huawei","mail":"help@example.com","moreGames":true,"ysclBtn":true,"showMail":true,
         "showAdIcon":true,"showExit":true,"showLogout":true,"platform":"Android"}
        """;

    [Fact]
    public void Each_answer_serves_only_the_oldest_waiting_callback()
    {
        var fixture = new BridgeFixture();
        var served = new List<string>();
        fixture.Bridge.Control(ClientIde.ChannelInfo, (ChannelObj _) => served.Add("first"));
        fixture.Bridge.Control(ClientIde.ChannelInfo, (ChannelObj _) => served.Add("second"));
        fixture.Bridge.Control(ClientIde.ChannelInfo, (ChannelObj _) => served.Add("third"));

        fixture.Answer("callChannel", Full);
        Assert.Equal(["first"], served);
        Assert.Equal(2, fixture.Receiver.ActionCh.Count);

        // Two callbacks still wait, so the second empty answer empties the queue and the full one
        // after it finds nobody. The unchanged list shows that a served callback is not called
        // again.
        fixture.Answer("callChannel");
        fixture.Answer("callChannel");
        fixture.Answer("callChannel", Full);
        Assert.Equal(["first", "second", "third"], served);
    }

    [Fact]
    public void An_empty_answer_right_after_start_serves_the_defaults()
    {
        var fixture = new BridgeFixture();
        ChannelObj? got = null;
        fixture.Bridge.Control(ClientIde.ChannelInfo, (ChannelObj c) => got = c);

        // An empty argument still counts as an answer: the callback is served with what the
        // receiver holds, which after a fresh start is the defaults.
        fixture.Answer("callChannel");

        Assert.NotNull(got);
        Assert.Equal(
            (Channel.Null, Platform.Null, "", false, false, false, false, false, false),
            (got.initChannel, got.platform, got.mail, got.moreGames, got.ysclBtn, got.showMail, got.showAdIcon, got.showLogout, got.showExit));
        Assert.Contains("使用默认参数", fixture.Log.Messages);
    }

    [Fact]
    public void Every_answer_overwrites_all_nine_settings_with_defaults_for_missing_keys()
    {
        var fixture = new BridgeFixture();
        // Nobody is waiting yet, so this answer only fills the receiver; without it the false
        // values below could simply never have been set.
        fixture.Answer("callChannel", Full);
        ChannelObj? got = null;
        fixture.Bridge.Control(ClientIde.ChannelInfo, (ChannelObj c) => got = c);

        // Only ysclBtn is named, so it stays true while showExit, for example, goes from true back
        // to false.
        fixture.Answer("callChannel", """{"ysclBtn":true}""");

        Assert.NotNull(got);
        Assert.Equal(
            (Channel.Null, Platform.Null, "", false, true, false, false, false, false),
            (got.initChannel, got.platform, got.mail, got.moreGames, got.ysclBtn, got.showMail, got.showAdIcon, got.showLogout, got.showExit));
    }

    [Fact]
    public void A_snapshot_keeps_its_values_after_later_answers()
    {
        var fixture = new BridgeFixture();
        ChannelObj? got = null;
        fixture.Bridge.Control(ClientIde.ChannelInfo, (ChannelObj c) => got = c);
        fixture.Answer("callChannel", Full);

        // No callback waits for this one. It moves the receiver on to wx, while the object
        // received earlier must still say huawei.
        fixture.Answer("callChannel", """{"channelName":"wx","platform":"Pc"}""");

        Assert.Equal(Channel.wx, fixture.Receiver.initChannel);
        Assert.NotNull(got);
        Assert.Equal((Channel.huawei, Platform.Android, "help@example.com", true), (got.initChannel, got.platform, got.mail, got.showExit));
    }

    /// <summary>
    /// "Ohter" is the member's real spelling and must match exactly, while "5" is taken as the
    /// number behind Pc.
    /// </summary>
    [Theory]
    [InlineData("Ohter", Platform.Ohter)]
    [InlineData("5", Platform.Pc)]
    [InlineData("Null", Platform.Null)]
    public void A_platform_is_read_by_exact_name_or_decimal_value(string name, Platform expected)
    {
        var fixture = new BridgeFixture();

        fixture.Answer("callChannel", $$"""{"platform":"{{name}}"}""");

        Assert.Equal(expected, fixture.Receiver.platform);
    }

    [Fact]
    public void A_name_that_is_not_a_member_stops_at_its_key_keeping_what_was_read_and_serving_nobody()
    {
        var fixture = new BridgeFixture();
        var served = 0;
        fixture.Bridge.Control(ClientIde.ChannelInfo, (ChannelObj _) => served++);

        // "Other" is not a member of Platform. The settings read before platform are kept,
        // platform stays Null, and the callback remains queued instead of being served with a
        // half-read answer.
        fixture.Answer("callChannel", """{"channelName":"xiaomi","moreGames":true,"showLogout":true,"platform":"Other"}""");

        var receiver = fixture.Receiver;
        Assert.Equal((Channel.xiaomi, true, true, Platform.Null), (receiver.initChannel, receiver.moreGames, receiver.showLogout, receiver.platform));
        Assert.Equal(0, served);
        Assert.Single(receiver.ActionCh);
    }
}
