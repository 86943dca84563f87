/*
 * Turns an advert document into one visible icon panel. showNativeAD resets the panel, takes the
 * first advert of the list, fills the texts, positions both layouts, then switches on either the
 * mini layout or, through ShowLayout, one picture group of the full layout. Icon_NativeGroup is
 * switched on last, just before the showing is reported, so a refusal on the way leaves without
 * either step. The overrides hand the base panel its prefix, root object, picture loader and
 * clean-up.
 */
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using static Tumbrix.Publisher.AdPanelParts;

namespace Tumbrix.Publisher;

/// <summary>
/// The icon native-advert panel: a mini layout (one picture and a close button) or a full one
/// laid out like the native panel, placed on the screen by the document's icon record. Reports
/// carry the prefix "icon_".
/// </summary>
public sealed class ADCanvasIconInfo : NativeAdPanel
{
    public GameObject? Icon_NativeGroup;
    public GameObject? Icon_miniAD;
    public Image? Icon_miniAdImage;
    public GameObject? Icon_miniAdCloseBtn;
    public GameObject? Icon_miniAdCloseIcon;
    public GameObject? Icon_NativeAd;
    public GameObject? Icon_AdImageGroup;
    public Image? Icon_AdImage;
    public GameObject? Icon_AdTextGroup;
    public GameObject? Icon_AdSmallGroup;
    public Image? Icon_AdSmallImage;
    public GameObject? Icon_AdThreeGroup;
    public List<Image> Icon_AdThreeImages = [];
    public GameObject? Icon_AdVideoGroup;
    public Image? Icon_Advideo;
    public GameObject? Icon_AdCloseBtn;
    public GameObject? Icon_AdCloseIcon;
    public Text? Icon_AdSourceText;
    public Text? Icon_AdTitle;

    /// <summary>Shows an icon advert, replacing whatever was shown.</summary>
    public void showNativeAD(ZumNaviteAdData document)
    {
        ArgumentNullException.ThrowIfNull(document);
        // Comes before the checks, so it also runs for a document that is then turned down.
        Reset();
        if (document.code != 200)
        {
            return;
        }

        // The count is tested first so that index 0 exists; a null first entry is refused too, and
        // later entries are not tried.
        if (document.adList.Count == 0 || document.adList[0] is not { } item)
        {
            Game.Log.Warning("Icon advert not shown: the document lists no advert");
            return;
        }

        SetText(Icon_AdSourceText, item.source);
        SetText(Icon_AdTitle, item.title);
        var screen = Game.ScreenSize;
        // Both layouts are placed from the same record, although only one of them is switched on
        // below.
        IconPlacement.Apply(Icon_NativeAd?.GetComponent<RectTransform>(), document.icon, screen);
        IconPlacement.Apply(Icon_miniAD?.GetComponent<RectTransform>(), document.icon, screen);
        var config = document.config;
        UseClickSwitches(config);
        // Type 2 picks the mini layout; every other value falls to the full one.
        if (document.icon.type == 2)
        {
            AdCloseButton.Apply(Icon_miniAdCloseBtn, config);
            // An advert with an empty icon address falls back to its first picture.
            Download(Icon_miniAdImage, item.icon.Length > 0 ? item.icon : item.Picture(0));
            Icon_miniAD?.SetActive(true);
        }
        else
        {
            AdCloseButton.Apply(Icon_AdCloseBtn, config);
            // Leaving here skips ReportShown, so an advert without its needed picture is not
            // reported as shown.
            if (!ShowLayout(item))
            {
                return;
            }

            Icon_NativeAd?.SetActive(true);
        }

        Icon_NativeGroup?.SetActive(true);
        ReportShown(item);
    }

    /// <summary>Starts the clip of the video layout.</summary>
    public void Func() => Icon_Advideo?.GetComponent<VideoPlayer>()?.Play();

    /// <summary>
    /// Touches the group alone: it loads and reports nothing, and leaves the layout, texts and
    /// pictures as they were.
    /// </summary>
    public void setIconShow(bool show) => Icon_NativeGroup?.SetActive(show);

    /// <summary>False when the layout needs a picture the advert does not give: the panel then stays hidden.</summary>
    private bool ShowLayout(ZumNaviteAdItem item)
    {
        var first = item.Picture(0);
        switch (AdLayouts.For(item.creativeType))
        {
            case AdLayout.BigImage:
                return ShowWithPicture(Icon_AdImageGroup, Icon_AdImage, first, required: true);
            case AdLayout.Video:
                return ShowWithPicture(Icon_AdVideoGroup, Icon_Advideo, first, required: true);
            case AdLayout.SmallImage:
                return ShowWithPicture(Icon_AdSmallGroup, Icon_AdSmallImage, first, required: false);
            // With three addresses the first is loaded; with none the result is false.
            case AdLayout.ThreeImages:
                // This panel has room for the first picture only.
                return item.imgUrlList.Count > 0
                    && ShowWithPicture(Icon_AdThreeGroup, Icon_AdThreeImages.Count > 0 ? Icon_AdThreeImages[0] : null, first, required: false);
            default:
                // An unlisted layout still counts as shown, with its texts but no picture group.
                return true;
        }
    }

    private protected override string ReportPrefix => "icon_";

    private protected override GameObject? Shown => Icon_NativeGroup;

    private protected override IEnumerator<Wait?> LoadPicture(Image image, string address) => AdPicture.ForIconPanel(Game, image, address);

    /// <summary>
    /// ShowLayout only switches groups on, so a layout added there must also be switched off here,
    /// or it could stay visible beside the next one.
    /// </summary>
    private protected override void ClearLayouts()
    {
        Icon_miniAD?.SetActive(false);
        Icon_NativeAd?.SetActive(false);
        Icon_AdImageGroup?.SetActive(false);
        Icon_AdSmallGroup?.SetActive(false);
        Icon_AdThreeGroup?.SetActive(false);
        Icon_AdVideoGroup?.SetActive(false);
        SetText(Icon_AdSourceText, "");
        SetText(Icon_AdTitle, "");
        ClearPicture(Icon_miniAdImage);
        ClearPicture(Icon_Advideo);
        ClearPicture(Icon_AdImage);
        ClearPicture(Icon_AdSmallImage);
        foreach (var image in Icon_AdThreeImages)
        {
            ClearPicture(image);
        }
    }
}
