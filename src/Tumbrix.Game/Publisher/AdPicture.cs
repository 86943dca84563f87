using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;

namespace Tumbrix.Publisher;

/// <summary>
/// One picture of a native panel, fetched as a timed sequence of the panel: the request runs off
/// the main thread and the sequence looks at it once a frame until it is done. A picture that
/// fails leaves the image as it was.
/// </summary>
internal static class AdPicture
{
    private const string FailureTail = "-----------------";

    /// <summary>The native panel's download: it logs the start and the finished sprite.</summary>
    public static IEnumerator<Wait?> ForNativePanel(Game game, Image target, string address)
    {
        game.Log.Info("开始加载图片" + address);
        return Load(game, target, address, iconPanel: false);
    }

    /// <summary>The icon panel's download: quiet unless it fails, and then it logs an error.</summary>
    public static IEnumerator<Wait?> ForIconPanel(Game game, Image target, string address) => Load(game, target, address, iconPanel: true);

    private static IEnumerator<Wait?> Load(Game game, Image target, string address, bool iconPanel)
    {
        var request = Pictures.LoadAsync(game, address);
        yield return Wait.Until(() => request.IsCompleted);
        if (!request.IsCompletedSuccessfully)
        {
            var reason = request.Exception?.InnerException?.Message ?? "the download was cancelled";
            game.Log.Write(iconPanel ? LogLevel.Error : LogLevel.Warning, reason + FailureTail);
            yield break;
        }

        var sprite = request.Result;
        target.Sprite = sprite;
        if (!iconPanel)
        {
            game.Log.Info("图片加载完成" + sprite);
        }
    }
}
