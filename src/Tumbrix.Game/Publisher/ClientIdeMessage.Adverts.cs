using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Tumbrix.Engine.Storage;

namespace Tumbrix.Publisher;

// The host's native-advert messages: documents to show and closes, handed to the panels of the
// loaded scenes. A document that does not parse stops there, with a log line, and reaches no panel.
public sealed partial class ClientIdeMessage
{
    private const string NativePanel = "native-advert";
    private const string IconPanel = "icon-advert";

    /// <summary>An advert document for the native panel.</summary>
    public void callNaviteData(string ad)
    {
        Game.Log.Info("接受到调用命令================>");
        if (!TryParse(nameof(callNaviteData), ad, "原生加载失败", out var document))
        {
            return;
        }

        ToPanel<ADCanvasInfo>(nameof(callNaviteData), NativePanel, panel => panel.showNativeAD(document));
    }

    /// <summary>An advert document for the icon panel.</summary>
    public void callIconNaviteData(string ad)
    {
        if (!TryParse(nameof(callIconNaviteData), ad, "原生ICON加载失败", out var document))
        {
            return;
        }

        ToPanel<ADCanvasIconInfo>(nameof(callIconNaviteData), IconPanel, panel => panel.showNativeAD(document));
    }

    /// <summary>The host closed the native advert.</summary>
    public void hideNavite() => ToPanel<ADCanvasInfo>(nameof(hideNavite), NativePanel, panel => panel.onCallNativeClose());

    /// <summary>The host closed the icon advert.</summary>
    public void hideIconNavite() => ToPanel<ADCanvasIconInfo>(nameof(hideIconNavite), IconPanel, panel => panel.onCallNativeClose());

    /// <summary>Shows the icon panel's group for exactly "true", hides it for anything else.</summary>
    public void IconSetActive(string type) => FindObjectOfType<ADCanvasIconInfo>()?.Icon_NativeGroup?.SetActive(type == "true");

    /// <summary>Hands <paramref name="message"/> to the loaded scenes' panel of its kind, or logs that there is none.</summary>
    private void ToPanel<TPanel>(string message, string kind, Action<TPanel> deliver)
        where TPanel : NativeAdPanel
    {
        if (FindObjectOfType<TPanel>() is { } panel)
        {
            deliver(panel);
        }
        else
        {
            Game.Log.Warning($"{message}: there is no {kind} panel in the scene");
        }
    }

    private bool TryParse(string message, string text, string noRecord, [NotNullWhen(true)] out ZumNaviteAdData? document)
    {
        try
        {
            document = AdvertJson.Parse(text);
        }
        catch (JsonFileException refused)
        {
            Game.Log.Warning($"{message} ignored: the advert document is malformed: {refused.JsonPath}: {refused.Reason}");
            document = null;
            return false;
        }

        if (document is null)
        {
            Game.Log.Info(noRecord);
            return false;
        }

        return true;
    }
}
