/*
 * Covers the components that turn channel settings into visible objects. ADEvent asks the host for
 * the channel when its screen is built and applies the answer through a callback, whereas
 * AdShowIcon reads the setting the receiver already holds when it starts. That difference decides
 * the order in the tests: the screen is made before the answer, the icon after it.
 */
using Tumbrix.Engine.UI;
using Tumbrix.Publisher;

namespace Tumbrix.Tests.Game.Publisher;

public class ChannelButtonsTests
{
    /// <summary>A screen with the three publisher buttons, made under the fixture's receiver.</summary>
    private static ADEvent Screen(BridgeFixture fixture)
    {
        ADEvent? screen = null;
        // The three button fields are filled inside the callback, because the screen has already
        // sent its channel request by the time Build returns, before any frame runs.
        fixture.Game.Scenes.Active.Build(scene =>
        {
            var root = scene.CreateObject("Publisher buttons");
            var email = scene.CreateObject("Email", root.Transform);
            email.AddComponent<Text>();
            screen = root.AddComponent<ADEvent>();
            screen.Email = email;
            screen.MoreGame = scene.CreateObject("MoreGame", root.Transform);
            screen.YsclBtn = scene.CreateObject("YsclBtn", root.Transform);
        });
        return screen!;
    }

    /// <summary>
    /// The third row hides the mail object yet expects its text to be set, so visibility and text
    /// are independent. The empty answer hides all three and leaves the bare label.
    /// </summary>
    [Theory]
    [InlineData("""{"ysclBtn":true,"moreGames":true,"showMail":true,"mail":"help@tumbrix.example"}""", true, true, true, "客服邮箱:help@tumbrix.example")]
    [InlineData("""{"ysclBtn":true}""", true, false, false, "客服邮箱:")]
    [InlineData("""{"moreGames":true,"showMail":false,"mail":"hidden@tumbrix.example"}""", false, true, false, "客服邮箱:hidden@tumbrix.example")]
    [InlineData("", false, false, false, "客服邮箱:")]
    public void The_channel_answer_shows_and_hides_the_buttons_and_always_sets_the_mail(string answer, bool privacy, bool moreGames, bool mail, string mailText)
    {
        var fixture = new BridgeFixture();
        var screen = Screen(fixture);
        Assert.Contains(fixture.Host.Calls, static c => c.Method == "onChannelInfo");

        fixture.Answer("callChannel", answer);

        Assert.Equal((privacy, moreGames, mail), (screen.YsclBtn!.ActiveSelf, screen.MoreGame!.ActiveSelf, screen.Email!.ActiveSelf));
        Assert.Equal(mailText, screen.Email.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_buttons_send_their_messages_and_an_answer_after_the_screen_is_gone_is_harmless()
    {
        var fixture = new BridgeFixture();
        var screen = Screen(fixture);
        // Drops the channel request sent while building, so that the two button messages can be
        // compared as the whole list.
        fixture.Host.Clear();
        screen.More();
        screen.yinsi();
        Assert.Equal(["ADShowMoreExciting()", "YinSiZhengCe()"], fixture.Host.Calls.Select(static c => c.ToString()));

        // The load takes effect in the next frame. The screen's callback has not been answered
        // yet, so the answer below arrives when its objects belong to a scene that has gone.
        fixture.Game.Scenes.LoadScene(1);
        fixture.Frames.RunFrames(1);
        fixture.Answer("callChannel", """{"ysclBtn":true}""");

        Assert.DoesNotContain(fixture.Log.Entries, static e => e.Level >= LogLevel.Error);
        // Shows that the answer was really read, so the absence of errors does not come from a
        // message that was never delivered.
        Assert.True(fixture.Receiver.ysclBtn);
    }

    [Fact]
    public void An_advert_icon_follows_the_setting_held_when_it_starts_only()
    {
        var fixture = new BridgeFixture();
        fixture.Answer("callChannel", """{"showAdIcon":true}""");
        var shown = fixture.Game.Scenes.Active.CreateObject("icon").AddComponent<AdShowIcon>();
        fixture.Frames.RunFrames(1);
        Assert.True(shown.GameObject.ActiveSelf);

        // The icon already started keeps its state, since it does not listen for answers; the
        // second icon starts after this and reads false.
        fixture.Answer("callChannel", """{"showAdIcon":false}""");
        Assert.True(shown.GameObject.ActiveSelf);
        var hidden = fixture.Game.Scenes.Active.CreateObject("icon 2").AddComponent<AdShowIcon>();
        fixture.Frames.RunFrames(1);
        Assert.False(hidden.GameObject.ActiveSelf);

        // A direct call shows the icon even though the receiver still holds showAdIcon as false.
        hidden.ChengeShow(true);
        Assert.True(hidden.GameObject.ActiveSelf);
    }
}
