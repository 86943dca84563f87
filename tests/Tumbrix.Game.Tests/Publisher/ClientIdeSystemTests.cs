/*
 * Pins the messages that each Control overload sends to the host and the log lines that go with
 * them. Operations pairs a label with the expected calls, Send turns the label into the real call,
 * and the theory compares the recording host's list with the expectation. No answer is posted
 * here, so the callbacks passed in are placeholders that only select an overload. The last test
 * runs with neither host nor receiver to show what remains of a send.
 */
using Tumbrix.Engine;
using Tumbrix.Engine.Platform;
using Tumbrix.Publisher;

namespace Tumbrix.Tests.Game.Publisher;

public class ClientIdeSystemTests
{
    /// <summary>
    /// Each label must equal a case in Send letter for letter, or the default branch throws and the
    /// row fails. The test flag shows as a "Test" prefix on the message name: Native with 101 gives
    /// TestADShowNative(101), without the flag ADShowNative.
    /// </summary>
    public static TheoryData<string, string[]> Operations => new()
    {
        { "Control(Quit)", ["ADShowQuit()"] },
        { "Control(Interstitial, test)", ["TestADInterstitial()"] },
        { "Control(Interstitial, not test)", ["ADInterstitial()"] },
        { "Control(Native, 101, test)", ["TestADShowNative(101)"] },
        { "Control(Native, 108, not test)", ["ADShowNative(108)"] },
        { "Control(Video, buy, callback)", ["ADShowVideo(buy)"] },
        { "Control(Video, buy, test, callback)", ["TestADShowVideo(buy)"] },
        { "Control(ChannelInfo, callback)", ["onChannelInfo()"] },
        { "Control(ChannelInfo, 7, callback)", ["onChannelInfo(7)"] },
        { "Control(ABPath, callback)", ["onAbPath()"] },
    };

    private static void Send(string operation, ClientIdeSystem bridge)
    {
        // A new overload needs both a case here and a row in Operations; a case without a row is
        // never run.
        switch (operation)
        {
            case "Control(Quit)": bridge.Control(ClientIde.Quit); break;
            case "Control(Interstitial, test)": bridge.Control(ClientIde.Interstitial, true); break;
            case "Control(Interstitial, not test)": bridge.Control(ClientIde.Interstitial, false); break;
            case "Control(Native, 101, test)": bridge.Control(ClientIde.Native, "101", true); break;
            case "Control(Native, 108, not test)": bridge.Control(ClientIde.Native, "108", false); break;
            // The explicit parameter type picks the overload, since a callback may take a bool, a
            // ChannelObj or a string array.
            case "Control(Video, buy, callback)": bridge.Control(ClientIde.Video, "buy", static (bool _) => { }); break;
            case "Control(Video, buy, test, callback)": bridge.Control(ClientIde.Video, "buy", true, static _ => { }); break;
            case "Control(ChannelInfo, callback)": bridge.Control(ClientIde.ChannelInfo, static (ChannelObj _) => { }); break;
            case "Control(ChannelInfo, 7, callback)": bridge.Control(ClientIde.ChannelInfo, "7", static (ChannelObj _) => { }); break;
            case "Control(ABPath, callback)": bridge.Control(ClientIde.ABPath, static (string[] _) => { }); break;
            default: throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        }
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_sends_its_messages_in_order(string operation, string[] expected)
    {
        var fixture = new BridgeFixture();
        // Removes any calls recorded while the fixture started, so the comparison can demand the
        // exact list.
        fixture.Host.Clear();

        Send(operation, fixture.Bridge);

        Assert.Equal(expected, fixture.Host.Calls.Select(static c => c.ToString()));
    }

    [Fact]
    public void Every_send_writes_its_marker_line_coloured_by_kind()
    {
        var fixture = new BridgeFixture();
        fixture.Log.Clear();

        fixture.Bridge.Control(ClientIde.Native, "101", true);
        fixture.Bridge.Control(ClientIde.ChannelInfo, static (ChannelObj _) => { });

        // The native advert line is blue and the channel query yellow. A send without an argument
        // leaves the place after "parame:" empty, which gives the two spaces in the second line.
        Assert.Equal(
            [
                "<color=#005aff> ============== Cell: TestADShowNative , parame: 101 ============ </color>",
                "<color=#fbff00> ============== Cell: onChannelInfo , parame:  ============ </color>",
            ],
            fixture.Log.Messages);
    }

    [Fact]
    public void Without_a_host_a_send_only_logs_and_a_callback_without_a_receiver_is_dropped_with_a_warning()
    {
        var log = new MemoryLog();
        // The game is never started and no host is attached, so there is neither a receiver to
        // hold the callback nor anyone to take the message.
        var game = new Engine.Game(new GameSetup { Log = log });

        game.ClientIdeSystem.Control(ClientIde.Video, "buy", static (bool _) => { });

        Assert.Equal(LogLevel.Info, log.Entries[0].Level);
        Assert.Contains("Cell: ADShowVideo", log.Entries[0].Message, StringComparison.Ordinal);
        Assert.Equal(LogLevel.Warning, log.Entries[1].Level);
        // The exact count matters: the marker line comes first, then one warning for the dropped
        // callback, and nothing else such as an error for the absent host.
        Assert.Equal(2, log.Entries.Count);
    }
}
