/*
 * Follows a rewarded video from the request in AdShow to the host's answer, and checks that 500
 * points are added once, to both the controller's total and the saved one. callMsg means watched
 * and callFail means closed early. The last test covers the interstitial, which earns nothing.
 */
using Tumbrix.Run;

namespace Tumbrix.Tests.Game.Publisher;

public class RewardedVideoTests
{
    private const string Toasts = "ADShowTost";

    [Fact]
    public void A_finished_video_adds_500_once_stores_it_and_says_so()
    {
        var fixture = new AdvertFixture(savedTotal: 1000);
        var controller = fixture.Controller!;

        controller.AdShow();
        fixture.Answer("callMsg", "watched");
        // No request is waiting by now, so this answer adds nothing: 1000 + 500 stays 1500 and a
        // single toast is sent.
        fixture.Answer("callMsg", "watched again");

        Assert.Equal(1500, controller.totalScore);
        Assert.Equal(1500, fixture.Store.GetInt("totalScore"));
        Assert.Equal(["ADShowVideo(buy)", "ADShowTost(恭喜已获得+500金币!)"], fixture.Sent("ADShowVideo", Toasts));
    }

    [Fact]
    public void A_closed_video_adds_nothing_and_two_requests_before_one_answer_earn_once()
    {
        var fixture = new AdvertFixture(savedTotal: 1000);
        var controller = fixture.Controller!;

        controller.AdShow();
        fixture.Answer("callFail", "closed");
        Assert.Equal(1000, controller.totalScore);
        Assert.Equal(1000, fixture.Store.GetInt("totalScore"));
        Assert.Equal(["ADShowTost(广告未播放完，无法获取奖励)"], fixture.Sent(Toasts));

        // Two requests share one reward: the first answer pays 500 and the second finds nothing
        // left to pay.
        controller.AdShow();
        controller.AdShow();
        fixture.Answer("callMsg", "watched");
        fixture.Answer("callMsg", "watched");
        Assert.Equal(1500, controller.totalScore);
        Assert.Equal(1500, fixture.Store.GetInt("totalScore"));
    }

    [Theory]
    // frames the new scene runs before the answer: 0 delivers it before the new controller has
    // read the saved total, 2 after; scene 2 has no controller at all
    [InlineData(1, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    [InlineData(2, 2)]
    public void A_late_answer_adds_to_the_total_as_it_stands_when_it_arrives(int nextScene, int framesFirst)
    {
        var fixture = new AdvertFixture(savedTotal: 1000);
        fixture.Controller!.AdShow();
        fixture.LoadScene(nextScene);
        fixture.Frames.RunFrames(framesFirst);
        // Meanwhile something else changed the saved total (a run's points, a purchase).
        fixture.Store.SetInt("totalScore", 1300);
        // A controller that has started holds its own copy of the total, which must follow the
        // store. One that has not started will still read 1300 by itself.
        if (fixture.Controller is { HasStarted: true } started)
        {
            started.totalScore = 1300;
        }

        fixture.Answer("callMsg", "watched");
        fixture.Frames.RunFrames(1);

        // 1300 + 500 = 1800. A total remembered from the time of the request would have given
        // 1500.
        Assert.Equal(1800, fixture.Store.GetInt("totalScore"));
        if (fixture.Controller is { } current)
        {
            Assert.Equal(1800, current.totalScore);
        }
    }

    [Fact]
    public void The_reward_stops_at_the_largest_total()
    {
        // Only 100 points fit below the int limit, so a plain addition of 500 would wrap to a
        // negative total.
        var fixture = new AdvertFixture(savedTotal: int.MaxValue - 100);

        fixture.Controller!.AdShow();
        fixture.Answer("callMsg", "watched");

        Assert.Equal(int.MaxValue, fixture.Controller.totalScore);
        Assert.Equal(int.MaxValue, fixture.Store.GetInt("totalScore"));
    }

    [Fact]
    public void The_interstitial_sends_its_pair_and_a_marker()
    {
        var fixture = new AdvertFixture();
        // Removes the calls made during start-up, since the next check compares the complete list.
        fixture.Host.Clear();

        fixture.Controller!.ShowIntersitial();

        Assert.Equal(["ADShowNative(106)", "TestADInterstitial()"], fixture.Host.Calls.Select(static c => c.ToString()));
        Assert.Contains("ShowIntersitial", fixture.Log.Messages);
    }
}
