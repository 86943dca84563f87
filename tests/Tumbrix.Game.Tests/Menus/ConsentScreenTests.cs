/*
 * Covers the consent screen: its timed move to the menu, the stored choice, quitting with Escape
 * and the country lookup. Start opens the game on that screen with a chosen lookup address and a
 * canned answer, but runs no frame, so a test can still set state on GetCountry before the
 * lookup's answer is taken in. Tests then step the host and read the store, the active scene or
 * the country field.
 */
using System.Text;
using Tumbrix.Builders;
using Tumbrix.Engine;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Platform;
using Tumbrix.Publisher;

namespace Tumbrix.Tests.Game.Menus;

public class ConsentScreenTests
{
    [Fact]
    public void Untouched_the_screen_opens_the_menu_after_three_seconds_and_stores_no_choice_nor_asks_anyone()
    {
        // An empty address turns the lookup off, which the request count of zero below confirms.
        var (game, host, downloads) = Start(lookup: "");
        Assert.True(host.RunUntil(() => game.Scenes.Active.BuildIndex == GameScenes.Menu, maxFrames: 300));
        Assert.InRange(game.Time.Time, 3f, 3.05f);
        // HasKey tells "no choice made" from a stored 0, which is a real choice in the next test.
        Assert.False(game.Store.HasKey("consentValue"));
        Assert.Equal(0, downloads.Requests);
    }

    [Fact]
    public void The_second_press_is_the_choice_kept()
    {
        var (game, host, _) = Start(lookup: "");
        var consent = game.Scenes.FindObjectOfType<GetCountry>()!;
        // Both presses come before any frame has run, so the first must neither lock the choice
        // nor leave the screen at once.
        consent.ChangeConsentValue(1);
        consent.ChangeConsentValue(0);
        Assert.Equal(0, game.Store.GetInt("consentValue"));
        host.RunFrames(1);
    }

    [Fact]
    public void Esc_on_the_consent_screen_asks_the_host_to_quit()
    {
        var (game, host, _) = Start(lookup: "");
        var calls = RecordingHostActivity.AttachTo(game);
        host.RunFrames(5);
        // Drops whatever the first frames sent, so the list compared below holds just the calls
        // that Escape caused.
        calls.Clear();
        MenuKeys.Tap(host, Engine.Input.Key.Escape);
        Assert.Equal([new HostCall(ClientIde.Quit, "")], calls.Calls);
    }

    [Theory]
    [InlineData("""{"ip":"1.2.3.4","country":"RU","city":"Omsk"}""", "RU")]
    [InlineData("", "EN")]
    [InlineData("not json", "EN")]
    [InlineData("""["RU"]""", "EN")]
    public void A_lookup_answer_sets_the_country_only_when_it_holds_one(string answer, string expected)
    {
        var (game, host, downloads) = Start(lookup: "https://lookup.example/json", answer);
        var consent = game.Scenes.FindObjectOfType<GetCountry>()!;
        // Preset before the first frame, so an answer without a country shows up as "EN" left
        // alone and a good one as "RU" written over it. The last case is valid JSON but an array,
        // not an object with a country.
        consent._return = "EN";
        host.RunFrames(5);
        // One request even when the answer is useless: within these frames the lookup is not tried
        // again.
        Assert.Equal(1, downloads.Requests);
        Assert.Equal(expected, consent._return);
    }

    [Theory]
    [MemberData(nameof(HostileJson.Texts), MemberType = typeof(HostileJson))]
    public void A_lookup_answer_the_parser_refuses_keeps_the_country_and_the_menu_still_opens(string answer)
    {
        var (game, host, _) = Start(lookup: "https://lookup.example/json", answer);
        var consent = game.Scenes.FindObjectOfType<GetCountry>()!;
        consent._return = "EN";
        // A refused answer must not hold up the screen either; the menu still has to come within
        // 300 frames.
        Assert.True(host.RunUntil(() => game.Scenes.Active.BuildIndex == GameScenes.Menu, maxFrames: 300));
        Assert.Equal("EN", consent._return);
    }

    /// <summary>
    /// The downloads and the address are set before the game starts, so the first scene already
    /// finds them in place.
    /// </summary>
    private static (Engine.Game Game, HeadlessHost Host, CannedDownloads Downloads) Start(string lookup, string answer = "")
    {
        var game = new Engine.Game();
        var downloads = new CannedDownloads(Encoding.UTF8.GetBytes(answer));
        game.Downloads = downloads;
        game.Shared<CountryLookup>().Address = lookup;
        GameScenes.Register(game.Scenes);
        game.Start(GameScenes.Start);
        return (game, new HeadlessHost(game), downloads);
    }

    /// <summary>
    /// Stands in for the network: it hands back the given bytes whatever the address, as an already
    /// finished task, and counts the requests.
    /// </summary>
    private sealed class CannedDownloads(byte[] answer) : IHttpDownloads
    {
        public int Requests { get; private set; }

        public Task<byte[]> GetBytesAsync(Uri address, CancellationToken cancel = default)
        {
            Requests++;
            return Task.FromResult(answer);
        }
    }
}
