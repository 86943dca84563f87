/*
 * Drives the native panel and the icon panel with advert documents and checks what is shown, what
 * the host is told and where things are placed. Native builds a document, Answer delivers it as
 * the host would, and direct calls to the panel's handlers stand in for clicks. Showing and
 * reporting happen while the message is handled, but pictures arrive later, so tests that look at
 * sprites run a frame first. Sent returns the named host calls in the order they were made, each
 * with the advert id, which is ad-7 unless a test passes another.
 */
using Tumbrix.Engine.UI;
using Tumbrix.Publisher;
using static Tumbrix.Tests.Game.Publisher.AdvertDocuments;

namespace Tumbrix.Tests.Game.Publisher;

public class NativePanelTests
{
    private const string Second = "https://adverts.example/second.png";
    private const string Third = "https://adverts.example/third.png";

    /// <summary>
    /// Used as a filter for Sent. Clicks and downloads are in the same list so that a test can
    /// compare their order as well as their number.
    /// </summary>
    private static readonly string[] Reports = ["reportAdShow", "reportAdClick", "startDownload", "reportAdclose"];
    private static readonly string[] IconReports = ["icon_reportAdShow", "icon_reportAdClick", "icon_startDownload", "icon_reportAdclose"];

    /// <summary>
    /// The two extra addresses must be known to the network before the document arrives, or the
    /// layout with several pictures would have failed downloads in it.
    /// </summary>
    private static AdvertFixture WithThreePictures()
    {
        var fixture = new AdvertFixture();
        fixture.Network.Pictures[Second] = TestPictures.GoodPng;
        fixture.Network.Pictures[Third] = TestPictures.GoodPng;
        return fixture;
    }

    /// <summary>
    /// The positions in this list are the numbers used in the rows below: 0 to 2 are the single
    /// images, 3 is the image on the three-picture group itself, and 4 onwards are its inner
    /// images. Changing the order here means changing the rows.
    /// </summary>
    private static List<Image?> Pictures(ADCanvasInfo panel) => [panel.AdImage, panel.Advideo, panel.AdSmallImage, panel.AdThreeGroup!.GetComponent<Image>(), .. panel.AdThreeImages];

    /// <summary>
    /// Types 5 and 200 have no picture group. The panel still opens with its three texts and is
    /// reported and closed like the others.
    /// </summary>
    [Theory]
    [InlineData(2, "AdImageGroup", new[] { 0 })]
    [InlineData(104, "AdImageGroup", new[] { 0 })]
    [InlineData(9, "AdVideoGroup", new[] { 1 })]
    [InlineData(107, "AdSmallGroup", new[] { 2 })]
    [InlineData(8, "AdThreeGroup", new[] { 3, 4, 5, 6 })]
    [InlineData(5, null, new int[0])]
    [InlineData(200, null, new int[0])]
    public void Each_layout_is_shown_reported_and_closed(int creativeType, string? group, int[] picturesShown)
    {
        var fixture = WithThreePictures();
        var panel = fixture.Panel;

        fixture.Answer("callNaviteData", Native(creativeType, $"\"{AdvertFixture.GoodPicture}\",\"{Second}\",\"{Third}\""));
        fixture.Frames.RunFrames(1);

        Assert.True(panel.NativeAd!.ActiveSelf);
        var groups = new[] { panel.AdImageGroup!, panel.AdVideoGroup!, panel.AdSmallGroup!, panel.AdThreeGroup! };
        // Collecting the names of the active groups also catches a second group left open beside
        // the right one.
        Assert.Equal(group is null ? [] : [group], groups.Where(static g => g.ActiveSelf).Select(static g => g.Name));
        Assert.Equal(("Unlock the tank!", "Tumbrix", "Play"), (panel.AdTitle!.Value, panel.AdSourceText!.Value, panel.AdBtnText!.Value));
        var pictures = Pictures(panel);
        // Compares the positions of the filled images, so a picture placed in a hidden layout
        // fails the test too.
        Assert.Equal(picturesShown, Enumerable.Range(0, pictures.Count).Where(i => pictures[i]!.Sprite is not null));
        Assert.Equal(["reportAdShow(ad-7)"], fixture.Sent(Reports));

        panel.onNativeClose();

        // Closing has to undo the group and the title as well as the panel, and it adds its report
        // after the one for showing.
        Assert.False(panel.NativeAd.ActiveSelf);
        Assert.DoesNotContain(groups, static g => g.ActiveSelf);
        Assert.Equal("", panel.AdTitle.Value);
        Assert.Equal(["reportAdShow(ad-7)", "reportAdclose(ad-7)"], fixture.Sent(Reports));
        Assert.Contains("关闭广告", fixture.Log.Messages);
    }

    /// <summary>
    /// The icon record's type is looked at before the creative type: creative type 2 opens
    /// Icon_miniAD with record type 2, but Icon_AdImageGroup with record type 0. Creative type 5
    /// has no group of its own, so the row expects its parent, Icon_NativeAd.
    /// </summary>
    [Theory]
    // icon record type, creative type, the group expected on show
    [InlineData(2, 2, "Icon_miniAD")]
    [InlineData(0, 2, "Icon_AdImageGroup")]
    [InlineData(0, 7, "Icon_AdSmallGroup")]
    [InlineData(0, 8, "Icon_AdThreeGroup")]
    [InlineData(0, 6, "Icon_AdVideoGroup")]
    [InlineData(0, 5, "Icon_NativeAd")]
    public void Each_icon_layout_is_shown_reported_and_closed(int iconType, int creativeType, string group)
    {
        var fixture = new AdvertFixture();
        var panel = fixture.IconPanel;

        fixture.Answer("callIconNaviteData", Native(creativeType, icon: $"\"type\": {iconType}"));
        fixture.Frames.RunFrames(1);

        Assert.True(panel.Icon_NativeGroup!.ActiveSelf);
        // The checks below use this list as what is on show, so they depend on hidden branches
        // being left out of it.
        var shown = panel.Icon_NativeGroup.GetComponentsInChildren<RectTransform>().Select(static r => r.GameObject.Name).ToList();
        Assert.Contains(group, shown);
        Assert.Equal(iconType == 2, shown.Contains("Icon_miniAD"));
        Assert.Equal(iconType != 2, shown.Contains("Icon_NativeAd"));
        // Finds the image that should have been filled. Creative type 5 has none and gives null,
        // which skips the sprite check; for type 8 the first of the inner images stands for the
        // group.
        var picture = iconType == 2 ? panel.Icon_miniAdImage : creativeType switch
        {
            2 => panel.Icon_AdImage,
            7 => panel.Icon_AdSmallImage,
            8 => panel.Icon_AdThreeImages[0],
            6 => panel.Icon_Advideo,
            _ => null,
        };
        if (picture is not null)
        {
            Assert.Equal(AdvertFixture.GoodPicture, picture.Sprite?.Name);
        }

        Assert.Equal(["icon_reportAdShow(ad-7)"], fixture.Sent(IconReports));

        panel.onNativeClose();

        Assert.False(panel.Icon_NativeGroup.ActiveSelf);
        Assert.Equal(["icon_reportAdShow(ad-7)", "icon_reportAdclose(ad-7)"], fixture.Sent(IconReports));
    }

    /// <summary>
    /// An empty string here means a list with no entries, while a pair of quotes means one entry
    /// with an empty address. Type 8 tells them apart: no entry refuses the advert, an empty entry
    /// is let through. Type 2 refuses both and type 7 accepts both.
    /// </summary>
    [Theory]
    // creative type, pictures, shown and reported
    [InlineData(2, "", false)]
    [InlineData(2, "\"\"", false)]
    [InlineData(6, "\"\"", false)]
    [InlineData(8, "", false)]
    [InlineData(7, "\"\"", true)]
    [InlineData(7, "", true)]
    [InlineData(8, "\"\"", true)]
    public void A_layout_missing_its_picture_is_not_shown_unless_the_picture_is_optional(int creativeType, string pictures, bool shown)
    {
        var fixture = new AdvertFixture();

        // No frame is run, because whether to show and report is settled while the message is
        // handled, before a download could finish.
        fixture.Answer("callNaviteData", Native(creativeType, pictures));

        Assert.Equal(shown, fixture.Panel.NativeAd!.ActiveSelf);
        Assert.Equal(shown ? ["reportAdShow(ad-7)"] : [], fixture.Sent(Reports));
    }

    [Fact]
    public void A_document_without_code_200_or_without_an_advert_shows_and_reports_nothing()
    {
        var fixture = new AdvertFixture();

        // Four ways to have nothing to show: a whole advert under the wrong code, an empty list, a
        // list whose one entry is null, and code 0 on the icon panel. The network must not be
        // asked for a picture in these cases either.
        fixture.Answer("callNaviteData", Native(2, code: 404));
        fixture.Answer("callNaviteData", """{"code":200,"adList":[]}""");
        fixture.Answer("callNaviteData", """{"code":200,"adList":[null]}""");
        fixture.Answer("callIconNaviteData", Native(2, code: 0));

        Assert.False(fixture.Panel.NativeAd!.ActiveSelf);
        Assert.False(fixture.IconPanel.Icon_NativeGroup!.ActiveSelf);
        Assert.Empty(fixture.Sent([.. Reports, .. IconReports]));
        Assert.Empty(fixture.Network.Asked);
    }

    /// <summary>
    /// With both flags on, the background, the text and the button each add a click, and the
    /// download adds startDownload, which makes four reports. With both off, just the download is
    /// left.
    /// </summary>
    [Theory]
    // close-background counts as a click, text group counts as a click, reports expected after the four handlers
    [InlineData(false, false, "startDownload(ad-7)")]
    [InlineData(true, false, "reportAdClick(ad-7)|startDownload(ad-7)")]
    [InlineData(true, true, "reportAdClick(ad-7)|reportAdClick(ad-7)|reportAdClick(ad-7)|startDownload(ad-7)")]
    public void Clicks_count_as_the_document_says(bool closeBgBtn, bool isTextBtn, string expected)
    {
        var fixture = new AdvertFixture();
        fixture.Answer("callNaviteData", Native(5, config: $"\"closeBgBtn\": {(closeBgBtn ? "true" : "false")}, \"isTextBtn\": {(isTextBtn ? "true" : "false")}"));
        // Drops the show report sent when the document arrived, so the expected text starts with
        // the first click.
        fixture.Host.Clear();

        fixture.Panel.clickNativeCloseBg();
        fixture.Panel.clickNativeTextGroup();
        // The button itself is pressed in the row with both flags on, so the other rows show that
        // the download handler sends no click report of its own.
        if (isTextBtn)
        {
            fixture.Panel.clickNativeBtn();
        }

        fixture.Panel.onNativeDownload();

        Assert.Equal(expected.Split('|'), fixture.Sent(Reports));
        // Both handlers write their log line even when the click does not count.
        Assert.Contains("点击关闭", fixture.Log.Messages);
        Assert.Contains("点击文字", fixture.Log.Messages);
    }

    [Fact]
    public void With_no_advert_id_a_click_reports_nothing_but_a_close_still_reports()
    {
        // The first click and close come before a document has arrived, the second pair after one
        // with an empty id. Of these four calls the two closes report, with an empty id, and
        // showing the advert adds the report between them.
        var fixture = new AdvertFixture();
        fixture.Panel.clickNativeBtn();
        fixture.Panel.onNativeClose();
        fixture.Answer("callNaviteData", Native(5, id: ""));
        fixture.Panel.onNativeDownload();
        fixture.Panel.onNativeClose();

        Assert.Equal(["reportAdclose()", "reportAdShow()", "reportAdclose()"], fixture.Sent(Reports));
    }

    [Fact]
    public void The_host_closes_an_advert_without_a_report_and_the_id_outlives_the_close()
    {
        var fixture = new AdvertFixture();
        fixture.Answer("callNaviteData", Native(5));
        // This message hides the panel without reportAdclose; the close handler used in the other
        // tests is the path that reports.
        fixture.Answer("hideNavite");
        Assert.False(fixture.Panel.NativeAd!.ActiveSelf);

        // The id is kept after hiding, so a late click is still reported for ad-7.
        fixture.Panel.clickNativeBtn();

        Assert.Equal(["reportAdShow(ad-7)", "reportAdClick(ad-7)"], fixture.Sent(Reports));
    }

    /// <summary>
    /// The test flag changes nothing but the alpha, from 0 to 120; the other three components are
    /// the same in both rows.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 255f, 34f, 0f)]
    [InlineData(true, 0f, 255f, 34f, 120f)]
    public void The_close_button_is_sized_placed_and_coloured_by_the_document(bool isTest, float r, float g, float b, float a)
    {
        var fixture = new AdvertFixture();

        fixture.Answer("callNaviteData", Native(5, config: $"\"closeBtnWidth\": 80, \"closeBtnHeight\": 50, \"closePosX\": 12, \"closePosY\": 40, \"isTest\": {(isTest ? "true" : "false")}"));

        var close = fixture.Panel.AdCloseBtn!;
        Assert.Equal(new Vector2(80f, 50f), close.GetComponent<RectTransform>()!.SizeDelta);
        // The vertical offset changes sign: closePosY 40 gives -40, so a larger number in the
        // document moves the button down.
        Assert.Equal(new Vector2(12f, -40f), close.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(new Engine.Rendering.Rgba(r, g, b, a), close.GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// At an edge the offset is measured to the near side of the rectangle, so half its size is
    /// added: right 10 gives -(10 + 50) = -60 and top 20 gives -(20 + 30) = -50. In the middle the
    /// offsets are used as they are. The last row is held at the far edge: 1920 - 50 = 1870 and
    /// -(1080 - 30) = -1050.
    /// </summary>
    [Theory]
    // horizontal, vertical, offsets, screen, expected anchor and position (100 x 60 rectangle)
    [InlineData("right", "top", 10, 20, 1920f, 1080f, 1f, 1f, -60f, -50f)]
    [InlineData("left", "bottom", 10, 20, 1920f, 1080f, 0f, 0f, 60f, 50f)]
    [InlineData("middle", "", 7, -9, 1920f, 1080f, 0.5f, 0.5f, 7f, -9f)]
    [InlineData("left", "top", 3000, 2000, 1920f, 1080f, 0f, 1f, 1870f, -1050f)]
    public void The_icon_panel_is_placed_by_its_record_and_kept_on_the_screen(string horizontal, string vertical, int dx, int dy, float width, float height, float ax, float ay, float x, float y)
    {
        var fixture = new AdvertFixture();
        fixture.Game.ScreenSize = new Vector2(width, height);
        var rect = fixture.IconPanel.Icon_miniAD!.GetComponent<RectTransform>()!;
        // The size must be set before the message, since half of it goes into the position worked
        // out there.
        rect.SizeDelta = new Vector2(100f, 60f);

        fixture.Answer("callIconNaviteData", Native(2, icon: $"\"type\": 2, \"horizontal\": \"{horizontal}\", \"vertical\": \"{vertical}\", \"horizontal_num\": {dx}, \"vertical_num\": {dy}"));

        Assert.Equal((new Vector2(ax, ay), new Vector2(ax, ay)), (rect.AnchorMin, rect.AnchorMax));
        Assert.Equal(new Vector2(x, y), rect.AnchoredPosition);
    }

    [Fact]
    public void Only_the_exact_text_true_shows_the_icon_group()
    {
        var fixture = new AdvertFixture();
        var group = fixture.IconPanel.Icon_NativeGroup!;

        fixture.Answer("IconSetActive", "true");
        Assert.True(group.ActiveSelf);
        // Text in another case is not ignored; it hides the group that was on show.
        fixture.Answer("IconSetActive", "True");
        Assert.False(group.ActiveSelf);
        // Shown again first, so that the hide message has something to undo.
        fixture.Answer("IconSetActive", "true");
        fixture.Answer("hideIconNavite");
        Assert.False(group.ActiveSelf);
    }

    /// <summary>
    /// The reference size follows the orientation: a landscape screen gets 1024 x 576 with match 1,
    /// a portrait one 576 x 1024 with match 0.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, 1024f, 576f, 1f)]
    [InlineData(1080f, 1920f, 576f, 1024f, 0f)]
    public void The_native_panel_scales_to_the_screen_it_starts_on(float width, float height, float referenceX, float referenceY, float match)
    {
        var fixture = new AdvertFixture();
        // The panel reads the screen size when it starts, so the size is set first and the scene
        // is then loaded again to get a panel that starts on it.
        fixture.Game.ScreenSize = new Vector2(width, height);

        fixture.LoadScene(0);
        fixture.Frames.RunFrames(1);

        var canvas = fixture.Panel.GetComponent<Canvas>()!;
        Assert.Equal((new Vector2(referenceX, referenceY), match), (canvas.ReferenceResolution, canvas.MatchWidthOrHeight));
    }
}
