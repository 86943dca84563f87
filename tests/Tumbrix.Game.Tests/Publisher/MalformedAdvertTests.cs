/*
 * Sends broken advert documents, empty messages and unusable pictures to the native panel and the
 * icon panel, and checks how far each failure reaches. A document that can't be read must stop
 * before a panel opens or a show is reported, while a picture that can't be loaded costs just that
 * picture. Each test builds its own AdvertFixture, delivers text with Answer, runs frames where a
 * download has to finish, and then reads the panels, the calls sent to the host and the log.
 */
using static Tumbrix.Tests.Game.Publisher.AdvertDocuments;

namespace Tumbrix.Tests.Game.Publisher;

public class MalformedAdvertTests
{
    private static readonly string[] Reports = ["reportAdShow", "icon_reportAdShow"];

    /// <summary>
    /// The rows cover text cut short, a root that is not an object, fields of the wrong kind, text
    /// after the end, and numbers that don't fit: 200.5 is not whole and 3000000000 is above the
    /// int limit of 2147483647. Several rows carry a good code 200, so one bad field deeper down
    /// must be enough to refuse the whole document.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileJson.Texts), MemberType = typeof(HostileJson))]
    [InlineData("{")]
    [InlineData("[]")]
    [InlineData("\"code\"")]
    [InlineData("""{"code":"200","adList":[{"creativeType":5}]}""")]
    [InlineData("""{"code":200.5}""")]
    [InlineData("""{"code":3000000000}""")]
    [InlineData("""{"code":200,"adList":{"adId":"x"}}""")]
    [InlineData("""{"code":200,"adList":[{"imgUrlList":"https://adverts.example/good.png"}]}""")]
    [InlineData("""{"code":200,"adList":[{"adId":7}]}""")]
    [InlineData("""{"code":200,"config":{"isTest":"yes"}}""")]
    [InlineData("""{"code":200,"adList":[{"creativeType":5}]} trailing""")]
    public void A_malformed_document_stops_that_message_with_a_log_line_and_reaches_no_panel(string document)
    {
        var fixture = new AdvertFixture();

        fixture.Answer("callNaviteData", document);
        fixture.Answer("callIconNaviteData", document);

        Assert.False(fixture.Panel.NativeAd!.ActiveSelf);
        Assert.False(fixture.IconPanel.Icon_NativeGroup!.ActiveSelf);
        Assert.Empty(fixture.Sent(Reports));
        // One warning per message, hence two: the same document went to both panels.
        Assert.Equal(2, fixture.Log.Entries.Count(static e => e.Level == LogLevel.Warning && e.Message.Contains("advert document is malformed", StringComparison.Ordinal)));
        Assert.DoesNotContain(fixture.Log.Entries, static e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_deeply_nested_document_is_refused_not_overflowed()
    {
        var fixture = new AdvertFixture();

        // A stack overflow can't be caught in .NET and would end the test process, so reaching the
        // assertion is already half of the check.
        fixture.Answer("callNaviteData", "{\"x\":" + string.Concat(Enumerable.Repeat("[", 100_000)));

        Assert.Contains(fixture.Log.Messages, static m => m.Contains("advert document is malformed", StringComparison.Ordinal));
    }

    /// <summary>
    /// The JSON text null parses well but yields no document, so it is handled like empty text: a
    /// load failure line, different for each panel.
    /// </summary>
    [Theory]
    [InlineData("", "原生加载失败", "原生ICON加载失败")]
    [InlineData("null", "原生加载失败", "原生ICON加载失败")]
    public void A_message_holding_no_document_says_the_advert_failed_to_load(string document, string nativeLine, string iconLine)
    {
        var fixture = new AdvertFixture();

        fixture.Answer("callNaviteData", document);
        fixture.Answer("callIconNaviteData", document);

        Assert.Contains(nativeLine, fixture.Log.Messages);
        Assert.Contains(iconLine, fixture.Log.Messages);
        Assert.Empty(fixture.Sent(Reports));
    }

    /// <summary>
    /// Null bytes mean the address is never registered with the network. The last two rows do
    /// register a good picture, so the address alone must cause the failure.
    /// </summary>
    public static TheoryData<string, string, byte[]?> BadPictures => new()
    {
        { "not a picture", "https://adverts.example/page.png", TestPictures.NotAPicture },
        { "too large", "https://adverts.example/huge.png", TestPictures.ClaimingSize(8192, 8192) },
        { "truncated", "https://adverts.example/cut.png", TestPictures.Truncated },
        { "missing on the server", "https://adverts.example/gone.png", null },
        { "not https", "http://adverts.example/good.png", TestPictures.GoodPng },
        { "not an address", "good.png", TestPictures.GoodPng },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void A_picture_that_fails_leaves_its_image_empty_and_the_panel_goes_on(string what, string address, byte[]? bytes)
    {
        var fixture = new AdvertFixture();
        if (bytes is not null)
        {
            fixture.Network.Pictures[address] = bytes;
        }

        fixture.Answer("callNaviteData", Native(2, $"\"{address}\""));
        fixture.Answer("callIconNaviteData", Native(2, $"\"{address}\"", icon: "\"type\": 2"));
        fixture.Frames.RunFrames(2);

        Assert.True(fixture.Panel.NativeAd!.ActiveSelf, what);
        Assert.Null(fixture.Panel.AdImage!.Sprite);
        Assert.True(fixture.IconPanel.Icon_miniAD!.ActiveSelf, what);
        Assert.Null(fixture.IconPanel.Icon_miniAdImage!.Sprite);
        Assert.Equal(["reportAdShow(ad-7)", "icon_reportAdShow(ad-7)"], fixture.Sent(Reports));
        // The two panels log a failed picture at different levels, so one warning and one error
        // are expected for the two messages.
        Assert.Single(fixture.Log.Entries, static e => e.Level == LogLevel.Warning && e.Message.EndsWith("-----------------", StringComparison.Ordinal));
        Assert.Single(fixture.Log.Entries, static e => e.Level == LogLevel.Error && e.Message.EndsWith("-----------------", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_document_clears_the_old_picture_and_a_failed_download_leaves_it_empty()
    {
        var fixture = new AdvertFixture();

        fixture.Answer("callNaviteData", Native(2));
        fixture.Frames.RunFrames(1);
        // The picture has to be in place first, or the null sprite checked at the end would prove
        // nothing about clearing.
        Assert.Equal(AdvertFixture.GoodPicture, fixture.Panel.AdImage!.Sprite?.Name);
        Assert.Contains("开始加载图片" + AdvertFixture.GoodPicture, fixture.Log.Messages);
        Assert.Contains("图片加载完成" + AdvertFixture.GoodPicture, fixture.Log.Messages);

        fixture.Answer("callNaviteData", Native(2, "\"https://adverts.example/gone.png\""));
        fixture.Frames.RunFrames(1);

        Assert.Null(fixture.Panel.AdImage.Sprite);
    }
}
