/*
 * Tests the path from a posted host message to the receiver's method. Posting only queues; the
 * next frame takes the messages in order, finds the object by name and passes the argument on if
 * the receiver lists that method. The tests cover refused names, posting from another thread and a
 * callback that throws. In each the queue must keep working, so one bad message does not cost the
 * following ones.
 */
using Tumbrix.Builders;
using Tumbrix.Engine.Platform;
using Tumbrix.Publisher;

namespace Tumbrix.Tests.Game.Publisher;

public class HostMessageDeliveryTests
{
    /// <summary>
    /// "callmsg" differs from callMsg in case alone, so names are matched exactly. Awake and
    /// OnDestroy must not be reachable by message either. The last row fails on the object's name
    /// instead of the method's.
    /// </summary>
    [Theory]
    [InlineData("ClientIdeMessage", "Awake", "takes no such message")]
    [InlineData("ClientIdeMessage", "callmsg", "takes no such message")]
    [InlineData("ClientIdeMessage", "OnDestroy", "takes no such message")]
    [InlineData("Nobody", "callMsg", "no object is called 'Nobody'")]
    public void A_message_the_receiver_does_not_list_is_dropped_and_logged(string objectName, string method, string reason)
    {
        var fixture = new BridgeFixture();
        var answers = new List<bool>();
        // A callback is left waiting so that a message let through by mistake has something to
        // serve.
        fixture.Bridge.Control(ClientIde.Video, "buy", answers.Add);

        fixture.Host.Answer(objectName, method, "ok");
        fixture.Frames.RunFrames(1);

        Assert.Empty(answers);
        Assert.False(fixture.Receiver.IsDestroyed);
        var warning = Assert.Single(fixture.Log.Entries, static e => e.Level == LogLevel.Warning);
        Assert.Contains(reason, warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Messages_posted_from_other_threads_arrive_on_the_frame_thread_in_posting_order()
    {
        var fixture = new BridgeFixture();
        var seen = new List<(int Thread, string[] Paths)>();
        var frameThread = Environment.CurrentManagedThreadId;
        fixture.Bridge.Control(ClientIde.ABPath, (string[] paths) => seen.Add((Environment.CurrentManagedThreadId, paths)));

        var poster = new Thread(() =>
        {
            fixture.Game.HostMessages.Post(PublisherPrefabs.ReceiverName, "callAbPath", """["one"]""");
            fixture.Game.HostMessages.Post(PublisherPrefabs.ReceiverName, "callAbPath", """["two"]""");
        });
        poster.Start();
        // Waiting for the poster puts both messages in the queue before the frame runs, and the
        // empty list then proves that posting itself calls nothing.
        poster.Join();
        Assert.Empty(seen);
        fixture.Frames.RunFrames(1);

        // One callback was registered, so the first message serves it and the second finds none.
        // Getting "one" proves the order, and a pending count of 0 shows the second was taken too.
        var (thread, paths) = Assert.Single(seen);
        Assert.Equal(frameThread, thread);
        Assert.Equal(["one"], paths);
        Assert.Equal(0, fixture.Game.HostMessages.PendingCount);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_next_message_still_arrives()
    {
        var fixture = new BridgeFixture();
        var served = new List<Channel>();
        fixture.Bridge.Control(ClientIde.ChannelInfo, static (ChannelObj _) => throw new InvalidOperationException("broken screen"));
        fixture.Bridge.Control(ClientIde.ChannelInfo, (ChannelObj c) => served.Add(c.initChannel));
        fixture.Host.Answer(PublisherPrefabs.ReceiverName, "callChannel", """{"channelName":"vivo"}""");
        // The empty answer changes no settings, so the second callback gets vivo from the first
        // answer. The settings were thus stored before the throwing callback ran, and that
        // callback had left the queue.
        fixture.Host.Answer(PublisherPrefabs.ReceiverName, "callChannel", "");

        fixture.Frames.RunFrames(1);

        Assert.Equal([Channel.vivo], served);
        Assert.Contains(fixture.Log.Errors, static e => e.Message.Contains("broken screen", StringComparison.Ordinal));
    }
}
