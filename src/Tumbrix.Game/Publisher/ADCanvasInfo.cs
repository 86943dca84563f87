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
public sealed class ADCanvasInfo : Behaviour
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

    private bool AdTextGroupBtn;
    private bool AdCloseIconBtn;
    private string adId = "";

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
        AdTextGroupBtn = config.isTextBtn;
        AdCloseIconBtn = config.closeBgBtn;
        AdCloseButton.Apply(AdCloseBtn, config);
        if (!ShowLayout(item))
        {
            return;
        }

        NativeAd?.SetActive(true);
        adId = item.adId;
        Game.ClientIdeSystem.Control("reportAdShow", adId);
    }

    /// <summary>The host closed the advert: hidden and reset, with nothing reported.</summary>
    public void onCallNativeClose()
    {
        NativeAd?.SetActive(false);
        Reset();
    }

    public void clickNativeBtn()
    {
        Game.Log.Info("点击广告");
        Report("reportAdClick");
    }

    public void onNativeDownload()
    {
        Game.Log.Info("点击下载按钮");
        Report("startDownload");
    }

    /// <summary>The player closed the advert: reported even when no advert id is known.</summary>
    public void onNativeClose()
    {
        Game.Log.Info("关闭广告");
        NativeAd?.SetActive(false);
        Reset();
        Game.ClientIdeSystem.Control("reportAdclose", adId);
    }

    public void clickNativeCloseBg()
    {
        Game.Log.Info("点击关闭");
        if (AdCloseIconBtn)
        {
            clickNativeBtn();
        }
    }

    public void clickNativeTextGroup()
    {
        Game.Log.Info("点击文字");
        if (AdTextGroupBtn)
        {
            clickNativeBtn();
        }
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

    private bool ShowWithPicture(GameObject? group, Image? image, string address, bool required)
    {
        if (address.Length == 0 && required)
        {
            return false;
        }

        Download(image, address);
        group?.SetActive(true);
        return true;
    }

    private void Download(Image? image, string address)
    {
        if (image is not null && address.Length > 0)
        {
            StartCoroutine(AdPicture.ForNativePanel(Game, image, address));
        }
    }

    private void Report(string name)
    {
        if (adId.Length > 0)
        {
            Game.ClientIdeSystem.Control(name, adId);
        }
    }

    private void Reset()
    {
        AdImageGroup?.SetActive(false);
        AdSmallGroup?.SetActive(false);
        AdThreeGroup?.SetActive(false);
        AdVideoGroup?.SetActive(false);
        AdTextGroupBtn = false;
        AdCloseIconBtn = false;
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
