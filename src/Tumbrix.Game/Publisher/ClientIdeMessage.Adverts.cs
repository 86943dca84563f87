using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Tumbrix.Publisher;

// The host's native-advert messages: documents to show and closes, handed to the panels of the
// loaded scenes. A document that does not parse stops there, with a log line, and reaches no panel.
public sealed partial class ClientIdeMessage
{
    /// <summary>An advert document for the native panel.</summary>
    public void callNaviteData(string ad)
    {
        Game.Log.Info("接受到调用命令================>");
        if (!TryParse(nameof(callNaviteData), ad, "原生加载失败", out var document))
        {
            return;
        }

        if (FindObjectOfType<ADCanvasInfo>() is { } panel)
        {
            panel.showNativeAD(document);
        }
        else
        {
            Game.Log.Warning("callNaviteData: there is no native-advert panel in the scene");
        }
    }

    /// <summary>An advert document for the icon panel.</summary>
    public void callIconNaviteData(string ad)
    {
        if (!TryParse(nameof(callIconNaviteData), ad, "原生ICON加载失败", out var document))
        {
            return;
        }

        if (FindObjectOfType<ADCanvasIconInfo>() is { } panel)
        {
            panel.showNativeAD(document);
        }
        else
        {
            Game.Log.Warning("callIconNaviteData: there is no icon-advert panel in the scene");
        }
    }

    /// <summary>The host closed the native advert.</summary>
    public void hideNavite()
    {
        if (FindObjectOfType<ADCanvasInfo>() is { } panel)
        {
            panel.onCallNativeClose();
        }
        else
        {
            Game.Log.Warning("hideNavite: there is no native-advert panel in the scene");
        }
    }

    /// <summary>The host closed the icon advert.</summary>
    public void hideIconNavite()
    {
        if (FindObjectOfType<ADCanvasIconInfo>() is { } panel)
        {
            panel.onCallNativeClose();
        }
        else
        {
            Game.Log.Warning("hideIconNavite: there is no icon-advert panel in the scene");
        }
    }

    /// <summary>Shows the icon panel's group for exactly "true", hides it for anything else.</summary>
    public void IconSetActive(string type) => FindObjectOfType<ADCanvasIconInfo>()?.Icon_NativeGroup?.SetActive(type == "true");

    private bool TryParse(string message, string text, string noRecord, [NotNullWhen(true)] out ZumNaviteAdData? document)
    {
        try
        {
            document = AdvertJson.Parse(text);
        }
        catch (JsonException error)
        {
            Game.Log.Warning($"{message} ignored: the advert document is malformed ({error.Message})");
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
