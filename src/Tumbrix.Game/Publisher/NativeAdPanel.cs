using Tumbrix.Engine.UI;

namespace Tumbrix.Publisher;

/// <summary>
/// What the native panel and the icon panel do alike: the click switches an advert's document
/// sets, the player's clicks and closes and the reports they send under the panel's own prefix,
/// and the pictures each layout downloads. Each panel lays out its own advert and resets its own
/// scene references.
/// </summary>
public abstract class NativeAdPanel : Behaviour
{
    // Set from the shown advert's document: whether a click on its texts or on the close
    // button's background counts as a click on the advert.
    private bool AdTextGroupBtn;
    private bool AdCloseIconBtn;
    private string adId = "";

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

    /// <summary>The host closed the advert: hidden and reset, with nothing reported.</summary>
    public void onCallNativeClose()
    {
        Shown?.SetActive(false);
        Reset();
    }

    /// <summary>The player closed the advert: reported even when no advert id is known.</summary>
    public void onNativeClose()
    {
        Game.Log.Info("关闭广告");
        Shown?.SetActive(false);
        Reset();
        Game.ClientIdeSystem.Control(ReportPrefix + "reportAdclose", adId);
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

    /// <summary>Put before the name of every report the panel sends.</summary>
    private protected abstract string ReportPrefix { get; }

    /// <summary>The object a close hides: the whole panel.</summary>
    private protected abstract GameObject? Shown { get; }

    /// <summary>Hides every layout and empties every text and picture of the panel.</summary>
    private protected abstract void ClearLayouts();

    /// <summary>The panel's download of one picture, as a timed sequence of the panel.</summary>
    private protected abstract IEnumerator<Wait?> LoadPicture(Image image, string address);

    private protected void Reset()
    {
        AdTextGroupBtn = false;
        AdCloseIconBtn = false;
        ClearLayouts();
    }

    /// <summary>Takes the click switches of the document being shown.</summary>
    private protected void UseClickSwitches(ZumADConfig config)
    {
        AdTextGroupBtn = config.isTextBtn;
        AdCloseIconBtn = config.closeBgBtn;
    }

    /// <summary>The advert is on the screen: its id is kept for the clicks and the show is reported.</summary>
    private protected void ReportShown(ZumNaviteAdItem item)
    {
        adId = item.adId;
        Game.ClientIdeSystem.Control(ReportPrefix + "reportAdShow", adId);
    }

    /// <summary>Shows a layout's group and starts its picture; false, and nothing shown, when a <paramref name="required"/> picture is missing.</summary>
    private protected bool ShowWithPicture(GameObject? group, Image? image, string address, bool required)
    {
        if (address.Length == 0 && required)
        {
            return false;
        }

        Download(image, address);
        group?.SetActive(true);
        return true;
    }

    private protected void Download(Image? image, string address)
    {
        if (image is not null && address.Length > 0)
        {
            StartCoroutine(LoadPicture(image, address));
        }
    }

    private void Report(string name)
    {
        if (adId.Length > 0)
        {
            Game.ClientIdeSystem.Control(ReportPrefix + name, adId);
        }
    }
}
