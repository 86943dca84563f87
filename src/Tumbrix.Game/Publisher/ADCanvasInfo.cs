using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using static Tumbrix.Publisher.AdPanelParts;

namespace Tumbrix.Publisher;

/// <summary>
/// The native-advert panel, on its canvas: shows the advert documents the host pushes (texts, a
/// picture layout picked by the creative type, a close button placed by the document) and sends
/// the shown, click, download and close reports back. Hidden and reset until a document with
/// code 200 arrives; shown until the player or the host closes it.
/// </summary>
public sealed class ADCanvasInfo : NativeAdPanel
{
    public GameObject? NativeAd;
    public GameObject? AdImageGroup;
    public Image? AdImage;
    public GameObject? AdTextGroup;
    public GameObject? AdSmallGroup;
    public Image? AdSmallImage;
    public GameObject? AdThreeGroup;
    public List<Image> AdThreeImages = [];
    public GameObject? AdVideoGroup;
    public Image? Advideo;
    public GameObject? AdCloseBtn;
    public GameObject? AdCloseIcon;
    public GameObject? AdBtn;
    public Text? AdBtnText;
    public Text? AdSourceText;
    public Text? AdTitle;

    /// <summary>Shows an advert, replacing whatever was shown.</summary>
    public void showNativeAD(ZumNaviteAdData document)
    {
        ArgumentNullException.ThrowIfNull(document);
        Reset();
        Game.Log.Info(AdvertJson.Write(document) + "=================>>>>>>>>>>>");
        if (document.code != 200)
        {
            return;
        }

        if (document.adList.Count == 0 || document.adList[0] is not { } item)
        {
            Game.Log.Warning("Native advert not shown: the document lists no advert");
            return;
        }

        SetText(AdSourceText, item.source);
        SetText(AdBtnText, item.clickBtnTxt);
        SetText(AdTitle, item.title);
        var config = document.config;
        Game.Log.Info(AdvertJson.Write(config) + "============>希纳是");
        UseClickSwitches(config);
        AdCloseButton.Apply(AdCloseBtn, config);
        if (!ShowLayout(item))
        {
            return;
        }

        NativeAd?.SetActive(true);
        ReportShown(item);
    }

    /// <summary>Starts the clip of the video layout.</summary>
    public void Func() => Advideo?.GetComponent<VideoPlayer>()?.Play();

    protected override void Start()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is null)
        {
            return;
        }

        var screen = Game.ScreenSize;
        var landscape = screen.X > screen.Y;
        canvas.MatchWidthOrHeight = landscape ? 1f : 0f;
        canvas.ReferenceResolution = landscape ? new Vector2(1024f, 576f) : new Vector2(576f, 1024f);
    }

    /// <summary>False when the layout needs a picture the advert does not give: the panel then stays hidden.</summary>
    private bool ShowLayout(ZumNaviteAdItem item)
    {
        switch (AdLayouts.For(item.creativeType))
        {
            case AdLayout.BigImage:
                return ShowWithPicture(AdImageGroup, AdImage, item.Picture(0), required: true);
            case AdLayout.Video:
                return ShowWithPicture(AdVideoGroup, Advideo, item.Picture(0), required: true);
            case AdLayout.SmallImage:
                return ShowWithPicture(AdSmallGroup, AdSmallImage, item.Picture(0), required: false);
            case AdLayout.ThreeImages:
                if (item.imgUrlList.Count == 0)
                {
                    return false;
                }

                Download(AdThreeGroup?.GetComponent<Image>(), item.Picture(0));
                for (var i = 0; i < item.imgUrlList.Count && i < AdThreeImages.Count; i++)
                {
                    Download(AdThreeImages[i], item.Picture(i));
                }

                AdThreeGroup?.SetActive(true);
                return true;
            default:
                return true;
        }
    }

    private protected override string ReportPrefix => "";

    private protected override GameObject? Shown => NativeAd;

    private protected override IEnumerator<Wait?> LoadPicture(Image image, string address) => AdPicture.ForNativePanel(Game, image, address);

    private protected override void ClearLayouts()
    {
        AdImageGroup?.SetActive(false);
        AdSmallGroup?.SetActive(false);
        AdThreeGroup?.SetActive(false);
        AdVideoGroup?.SetActive(false);
        SetText(AdSourceText, "");
        SetText(AdBtnText, "");
        SetText(AdTitle, "");
        ClearPicture(Advideo);
        ClearPicture(AdImage);
        ClearPicture(AdSmallImage);
        foreach (var image in AdThreeImages)
        {
            ClearPicture(image);
        }
    }
}
