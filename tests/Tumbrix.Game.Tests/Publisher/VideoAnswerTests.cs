/*
 * Checks how the bridge turns the answers to a request into calls of the callback given with it.
 * Control leaves the callback pending in the receiver, and the fixture's Answer plays the reply
 * that comes back. Only one video callback is pending at a time, and an answer that settles it
 * also clears it.
 */
using Tumbrix.Publisher;

namespace Tumbrix.Tests.Game.Publisher;

public class VideoAnswerTests
{
    [Fact]
    public void A_callback_is_answered_once_and_an_empty_success_leaves_it_waiting()
    {
        var fixture = new BridgeFixture();
        var answers = new List<bool>();
        fixture.Bridge.Control(ClientIde.Video, "buy", answers.Add);

        fixture.Answer("callMsg", "");
        Assert.Empty(answers);
        Assert.NotNull(fixture.Receiver.Action);

        // The first "ok" uses up the callback; the second and the late failure find none, but are
        // still logged.
        fixture.Answer("callMsg", "ok");
        fixture.Answer("callMsg", "ok");
        fixture.Answer("callFail", "late");

        Assert.Equal([true], answers);
        Assert.Null(fixture.Receiver.Action);
        // Counts all three successes, the empty one included.
        Assert.Equal(3, fixture.Log.Messages.Count(static m => m == "接收成功"));
        Assert.Contains("err：late", fixture.Log.Messages);
    }

    [Fact]
    public void A_failure_after_an_empty_success_answers_false()
    {
        var fixture = new BridgeFixture();
        var answers = new List<bool>();
        fixture.Bridge.Control(ClientIde.Video, "buy", true, answers.Add);

        // A success without text does not settle the request, so the failure after it still
        // decides.
        fixture.Answer("callMsg");
        fixture.Answer("callFail", "skipped");

        Assert.Equal([false], answers);
    }

    [Fact]
    public void A_second_request_replaces_the_first_and_one_without_a_callback_clears_it()
    {
        var fixture = new BridgeFixture();
        var first = new List<bool>();
        var second = new List<bool>();
        fixture.Bridge.Control(ClientIde.Video, "buy", first.Add);
        fixture.Bridge.Control(ClientIde.Video, "buy", second.Add);
        fixture.Answer("callMsg", "ok");
        Assert.Empty(first);
        Assert.Equal([true], second);

        fixture.Bridge.Control(ClientIde.Video, "buy", second.Add);
        // The cast tells the compiler which callback type the null stands for. This request clears
        // the pending callback, so the next "ok" adds nothing to the list.
        fixture.Bridge.Control(ClientIde.Video, "buy", (Action<bool>?)null);
        fixture.Answer("callMsg", "ok");
        Assert.Equal([true], second);
    }

    [Fact]
    public void A_non_video_message_never_calls_its_callback()
    {
        var fixture = new BridgeFixture();
        var answers = new List<bool>();
        fixture.Bridge.Control(ClientIde.Native, "101", answers.Add);

        fixture.Answer("callMsg", "ok");
        fixture.Answer("callFail", "no");

        Assert.Empty(answers);
    }

    /// <summary>
    /// The pending callback has to be cleared before it is called. Cleared afterwards, it would
    /// take the new request with it, and the "ok" would reach nobody.
    /// </summary>
    [Fact]
    public void A_callback_that_asks_for_another_video_keeps_the_new_request_pending()
    {
        var fixture = new BridgeFixture();
        var answers = new List<bool>();
        fixture.Bridge.Control(ClientIde.Video, "buy", watched =>
        {
            answers.Add(watched);
            fixture.Bridge.Control(ClientIde.Video, "buy", answers.Add);
        });

        fixture.Answer("callFail", "no");
        fixture.Answer("callMsg", "ok");

        Assert.Equal([false, true], answers);
    }

    [Fact]
    public void The_path_list_reaches_its_callback_once()
    {
        var fixture = new BridgeFixture();
        var lists = new List<string[]>();
        fixture.Bridge.Control(ClientIde.ABPath, lists.Add);

        fixture.Answer("callAbPath", """["a.bundle","","b.bundle"]""");
        fixture.Answer("callAbPath", """["c.bundle"]""");

        // The second list finds no callback. The empty entry of the first is handed on, not
        // filtered out.
        var only = Assert.Single(lists);
        Assert.Equal(["a.bundle", "", "b.bundle"], only);
    }
}
