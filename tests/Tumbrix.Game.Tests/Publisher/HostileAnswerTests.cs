/*
 * Sends malformed, wrongly typed and oddly shaped payloads to callChannel and callAbPath and
 * checks exactly how far each one gets. Every bad case starts from a known good answer, so a
 * setting can be seen to be kept, reset to its default or wrongly replaced. Callbacks of both
 * kinds wait meanwhile and must go unserved. A final theory sets the limit from the other side,
 * with unusual payloads that must be accepted without a warning.
 */
using Tumbrix.Engine.Platform;
using Tumbrix.Publisher;

namespace Tumbrix.Tests.Game.Publisher;

/// <summary>
/// Answers a broken or hostile host might send. None may escape the frame, touch the store, or
/// serve a callback; the receiver logs why and keeps the settings it has not yet read.
/// </summary>
public class HostileAnswerTests
{
    /// <summary>
    /// These four values all differ from the defaults, so a kept setting can be told from a reset
    /// one.
    /// </summary>
    private const string Known = """{"channelName":"vivo","mail":"m@x.y","moreGames":true,"platform":"Android"}""";

    public static TheoryData<string, string, Channel, string, bool> Answers()
    {
        var answers = new TheoryData<string, string, Channel, string, bool>
        {
            // method, argument, then the settings afterwards: keys before a bad one are read (missing ones
            // as defaults), the bad key and those after it keep the values of the earlier good answer.
            { "callChannel", """{"channelName":"vivo","mail":""", Channel.vivo, "m@x.y", true },
            { "callChannel", "{", Channel.vivo, "m@x.y", true },
            { "callChannel", "not json at all", Channel.vivo, "m@x.y", true },
            { "callChannel", "[1,2,3]", Channel.vivo, "m@x.y", true },
            { "callChannel", "\"vivo\"", Channel.vivo, "m@x.y", true },
            { "callChannel", "null", Channel.vivo, "m@x.y", true },
            { "callChannel", "{\"a\":1}{\"b\":2}", Channel.vivo, "m@x.y", true },
            { "callChannel", new string('[', 10_000), Channel.vivo, "m@x.y", true },
            { "callChannel", "{\"x\":" + string.Concat(Enumerable.Repeat("{\"x\":", 70)) + "1" + new string('}', 71), Channel.vivo, "m@x.y", true },
            { "callChannel", """{"channelName":1}""", Channel.vivo, "m@x.y", true },
            { "callChannel", """{"channelName":null}""", Channel.vivo, "m@x.y", true },
            { "callChannel", """{"channelName":"99"}""", Channel.vivo, "m@x.y", true },
            { "callChannel", """{"channelName":"99999999999999999999999"}""", Channel.vivo, "m@x.y", true },
            { "callChannel", """{"channelName":"vivo, huawei"}""", Channel.vivo, "m@x.y", true },
            { "callChannel", """{"channelName":"VIVO"}""", Channel.vivo, "m@x.y", true },
            { "callChannel", """{"channelName":" 1"}""", Channel.vivo, "m@x.y", true },
            { "callChannel", """{"mail":42}""", Channel.Null, "m@x.y", true },
            { "callChannel", """{"moreGames":"true"}""", Channel.Null, "", true },
            { "callChannel", """{"moreGames":1}""", Channel.Null, "", true },
            { "callChannel", """{"moreGames":1e99999}""", Channel.Null, "", true },
            { "callChannel", """{"showMail":{"deep":[[[[true]]]]}}""", Channel.Null, "", false },
            { "callAbPath", "[\"a\"", Channel.vivo, "m@x.y", true },
            { "callAbPath", "[1,2]", Channel.vivo, "m@x.y", true },
            { "callAbPath", "[\"a\",null]", Channel.vivo, "m@x.y", true },
            { "callAbPath", "{\"paths\":[\"a\"]}", Channel.vivo, "m@x.y", true },
            { "callAbPath", new string('[', 10_000), Channel.vivo, "m@x.y", true },
        };
        // Each shared payload runs against both methods and expects every setting kept. An entry
        // added to that list must therefore be refused before channelName is stored, and must also
        // be no valid list of paths.
        foreach (var (_, json, _) in HostileJson.All)
        {
            answers.Add("callChannel", json, Channel.vivo, "m@x.y", true);
            answers.Add("callAbPath", json, Channel.vivo, "m@x.y", true);
        }

        return answers;
    }

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_bad_answer_is_logged_and_changes_nothing_it_should_not(string method, string argument, Channel channel, string mail, bool moreGames)
    {
        var fixture = new BridgeFixture();
        // The good answer goes first, before any callback is registered, because it would
        // otherwise serve one itself.
        fixture.Answer("callChannel", Known);
        var served = 0;
        fixture.Bridge.Control(ClientIde.ChannelInfo, (ChannelObj _) => served++);
        // Both kinds share one counter, so serving either of them, even the one the message was
        // not meant for, fails the test.
        fixture.Bridge.Control(ClientIde.ABPath, (string[] _) => served++);
        // Clears what the setup logged, so that the single warning counted below belongs to the
        // bad answer.
        fixture.Log.Clear();

        fixture.Answer(method, argument);

        Assert.Equal(0, served);
        // Both callbacks are still held after the refusal, so a later good answer can serve them.
        Assert.Single(fixture.Receiver.ActionCh);
        Assert.NotNull(fixture.Receiver.ActionAb);
        Assert.Equal(BridgeFixture.SavedValue, fixture.Store.GetInt(BridgeFixture.SavedKey));
        // The fixture saved one value; a single entry here means the answer added no key of its
        // own.
        Assert.Single(fixture.Store.Snapshot());
        Assert.Empty(fixture.Log.Errors);
        var warning = Assert.Single(fixture.Log.Entries, static e => e.Level == LogLevel.Warning);
        Assert.StartsWith($"{method} ignored", warning.Message, StringComparison.Ordinal);
        var receiver = fixture.Receiver;
        // Platform is Android for every row, because reading stops before platform is reached.
        Assert.Equal((channel, mail, moreGames, Platform.Android), (receiver.initChannel, receiver.mail, receiver.moreGames, receiver.platform));
    }

    /// <summary>
    /// The number 1e400 is harmless under an unknown key, while the rows above refuse 1e99999 for
    /// moreGames, where a true or false is needed. An empty object is a valid answer that serves
    /// the defaults. Decimal strings select members by value: "16" is wx and "4" is Ohter.
    /// </summary>
    [Theory]
    [InlineData("""{"channelName":"wx","unknown":{"nested":[1,2,{"x":null}]},"platform":"Pc","extra":1e400}""", Channel.wx, Platform.Pc)]
    [InlineData("{}", Channel.Null, Platform.Null)]
    [InlineData("""{"channelName":"16","platform":"4"}""", Channel.wx, Platform.Ohter)]
    public void Unknown_and_missing_keys_are_read_as_ignored_and_default(string payload, Channel channel, Platform platform)
    {
        var fixture = new BridgeFixture();
        ChannelObj? got = null;
        fixture.Bridge.Control(ClientIde.ChannelInfo, (ChannelObj c) => got = c);

        fixture.Answer("callChannel", payload);

        Assert.NotNull(got);
        Assert.Equal((channel, platform), (got.initChannel, got.platform));
        // Accepting the payload must also be quiet, since a warning is how a refused answer shows
        // itself.
        Assert.DoesNotContain(fixture.Log.Entries, static e => e.Level >= LogLevel.Warning);
    }
}
