/*
 * Checks the wait between rewarded videos: a paid one starts it, one closed early does not. The
 * cooldown is shared by the game and reads a clock that the test replaces, so no real time passes.
 */
using Tumbrix.Builders;
using Tumbrix.Engine.UI;
using Tumbrix.Publisher;

namespace Tumbrix.Tests.Game.Publisher;

public class VideoCooldownTests
{
    [Fact]
    public void After_a_reward_the_next_video_waits_three_minutes_of_play_and_still_pays_500()
    {
        var fixture = new AdvertFixture(savedTotal: 1000);
        var now = 0.0;
        var cooldown = fixture.Game.Shared<VideoCooldown>();
        cooldown.Seconds = 180;
        // The lambda captures the variable, so each later change of now moves the cooldown's
        // clock.
        cooldown.Clock = () => now;
        var caption = fixture.Game.Scenes.Active.CreateObject("Video");
        var button = UiBuilder.Button(caption, "Rewarded Video", "+500 VIDEO", default, default, new Vector2(260f, 60f));
        VideoButtons.WaitOutCooldown(button, 28f);
        var timeLeft = button.GameObject.Transform.Find("Time Left")!.GameObject.GetComponent<Text>()!;
        var controller = fixture.Controller!;

        controller.AdShow();
        fixture.Answer("callMsg", "watched");
        Assert.Equal(1500, fixture.Store.GetInt("totalScore"));

        now = 100.2;
        // Asked during the wait, the controller sends no second request, hence the single one
        // below.
        controller.AdShow();
        fixture.Frames.RunFrames(1);
        Assert.Single(fixture.Sent("ADShowVideo"));
        Assert.False(button.Interactable);
        // 180 - 100.2 leaves 79.8 seconds, shown rounded up as 1:20.
        Assert.Equal("1:20", timeLeft.Value);
        Assert.True(timeLeft.GameObject.ActiveSelf);

        // The wait ends at exactly 180 seconds, not just after.
        now = 180;
        fixture.Frames.RunFrames(1);
        Assert.True(button.Interactable);
        Assert.False(timeLeft.GameObject.ActiveSelf);
        Assert.True(button.GameObject.Transform.Find("Label")!.GameObject.ActiveSelf);
        controller.AdShow();
        fixture.Answer("callMsg", "watched");
        Assert.Equal(2000, fixture.Store.GetInt("totalScore"));
        Assert.Equal(2, fixture.Sent("ADShowVideo").Count());
    }

    [Fact]
    public void A_video_closed_early_starts_no_wait()
    {
        var fixture = new AdvertFixture();
        var cooldown = fixture.Game.Shared<VideoCooldown>();
        cooldown.Seconds = 180;
        cooldown.Clock = () => 5;

        fixture.Controller!.AdShow();
        fixture.Answer("callFail", "closed");

        // The clock stands still at 5, so a wait begun by the failure would still be running here.
        Assert.True(cooldown.Ready(fixture.Game));
    }
}
