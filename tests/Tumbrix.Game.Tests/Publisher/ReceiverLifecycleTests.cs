/*
 * Checks which message receiver stays when a scene brings a second one: the first lives on in the
 * persistent scene with its queued callbacks, and the newcomer removes itself. Callbacks are
 * queued through Bridge.Control and served by Answer. Each game has a receiver of its own.
 */
using Tumbrix.Engine.Hosting;
using Tumbrix.Publisher;

namespace Tumbrix.Tests.Game.Publisher;

public class ReceiverLifecycleTests
{
    [Fact]
    public void The_first_receiver_announces_itself_once_and_survives_a_scene_load_while_a_later_one_removes_itself()
    {
        var fixture = new BridgeFixture();
        var first = fixture.Receiver;
        var delivered = new List<ChannelObj>();
        fixture.Bridge.Control(ClientIde.ChannelInfo, delivered.Add);
        fixture.Answer("callChannel", """{"channelName":"oppo","mail":"a@b.c"}""");
        // The first callback was used up by the answer above. This one stays queued across the
        // scene load and is the single entry expected in ActionCh.
        fixture.Bridge.Control(ClientIde.ChannelInfo, delivered.Add);

        fixture.Game.Scenes.LoadScene(1);
        fixture.Frames.RunFrames(2);

        Assert.Same(first, fixture.Receiver);
        Assert.False(first.IsDestroyed);
        Assert.Same(fixture.Game.Scenes.Persistent, first.Scene);
        Assert.Null(fixture.Game.Scenes.Active.FindObjectOfType<ClientIdeMessage>());
        Assert.Equal(Channel.oppo, first.initChannel);
        Assert.Single(first.ActionCh);
        // The duplicate must leave without a second onReady to the host.
        Assert.Equal(1, fixture.Host.Calls.Count(static c => c.Method == "onReady"));
        Assert.Equal(["赋值自身instance", "销毁自身"], fixture.Log.Messages.Where(static m => m is "赋值自身instance" or "销毁自身"));

        // The kept receiver still answers: the queued callback is served after the load.
        fixture.Answer("callChannel");
        // The last answer carries no document, so the channel delivered with it is the one
        // remembered from the first.
        Assert.Equal([Channel.oppo, Channel.oppo], delivered.Select(static c => c.initChannel));
    }

    [Fact]
    public void An_answer_sent_while_the_duplicate_is_on_its_way_out_reaches_the_kept_receiver()
    {
        var fixture = new BridgeFixture();
        var answers = new List<bool>();
        // Queued on the first receiver; an answer taken by the duplicate would leave this list
        // empty.
        fixture.Bridge.Control(ClientIde.Video, "buy", answers.Add);
        fixture.Game.Scenes.LoadScene(1);
        fixture.Frames.RunFrames(1);

        // The new scene's receiver was built at the end of that frame and goes at the end of the next.
        fixture.Answer("callFail", "closed");

        Assert.Equal([false], answers);
    }

    [Fact]
    public void Two_games_keep_their_own_receivers()
    {
        var one = new BridgeFixture();
        var two = new BridgeFixture();

        Assert.NotSame(one.Receiver, two.Receiver);
        Assert.Equal([new HostCall("onReady", "")], one.Host.Calls);
        Assert.Equal([new HostCall("onReady", "")], two.Host.Calls);
    }
}
