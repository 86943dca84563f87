using Tumbrix.Builders;
using Tumbrix.Engine;
using Tumbrix.Engine.Core;
using Tumbrix.Engine.Platform;
using Tumbrix.Publisher;

namespace Tumbrix.Desktop.Host;

/// <summary>
/// The desktop's stand-in for the publisher's SDK: it logs every message the game sends, with its
/// parameter, and answers the way the SDK would. Where a callback waits it always answers, so
/// nothing stays pending; answers reach the receiver at the start of the next frame.
/// </summary>
/// <remarks>
/// What the SDK would show, the host shows in the game's own look, as UI on a kept object that
/// the renderer draws over the scene: the rewarded video, toasts, and house adverts pushed to the
/// game's native panels. Interstitials and the advert reports are only logged.
/// </remarks>
internal sealed class DesktopHostActivity : IHostActivity
{
    public const string HostObjectName = "DesktopHost";

    // Above the game's canvases and its advert panels; the toast stays readable over the video.
    private const int VideoSortOrder = 90;
    private const int ToastSortOrder = 95;

    private static readonly HashSet<string> _advertReports = new(StringComparer.Ordinal)
    {
        "reportAdShow", "reportAdClick", "startDownload", "reportAdclose",
        "icon_reportAdShow", "icon_reportAdClick", "icon_startDownload", "icon_reportAdclose",
    };

    private readonly Game _game;
    private readonly ChannelSettings _channel;
    private readonly IWebPages _pages;

    private readonly BundleFolders _bundles;
    private readonly HouseAdvertPusher _pusher;

    public DesktopHostActivity(Game game, ChannelSettings channel, IWebPages pages, HouseAdverts? adverts = null, BundleFolders? bundles = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        _game = game;
        _channel = channel;
        _pages = pages;
        _bundles = bundles ?? BundleFolders.None;
        adverts ??= HouseAdverts.None;
        var host = game.Scenes.Persistent.CreateObject(HostObjectName);
        Video = RewardedVideoOverlay.Create(host, adverts.Video, VideoSortOrder);
        Toast = ToastView.Create(host, adverts.ToastSeconds, ToastSortOrder);
        var video = Video;
        _pusher = HouseAdvertPusher.Create(host, adverts, () => video.IsOpen);
    }

    public QuitPrompt QuitPrompt { get; } = new();

    public RewardedVideoOverlay Video { get; }

    public ToastView Toast { get; }

    public void Call(string method, string argument)
    {
        var outcome = method switch
        {
            ClientIde.ChannelInfo => Answer("callChannel", _channel.Payload),
            ClientIde.Video or ClientIde.TestVideo => ShowVideo(),
            ClientIde.Toast => ShowToast(argument),
            ClientIde.ABPath => Answer("callAbPath", _bundles.PathsJson(_game.Log)),
            ClientIde.Quit => AskToQuit(),
            ClientIde.Native or ClientIde.NativeNt or ClientIde.iconNative => FillPlacement(),
            ClientIde.Yscl => Show(_channel.PrivacyPage, "privacy page"),
            ClientIde.MoreExciting => Show(_channel.MoreGamesPage, "more-games page"),
            _ when _advertReports.Contains(method) => $"advert report for advert \"{argument}\"",
            _ => "no answer",
        };
        _game.Log.Info($"Host got {method}(\"{argument}\"): {outcome}");
    }

    /// <summary>The window's close button or Alt+F4: the same question as the quit message.</summary>
    public void RequestClose()
    {
        _game.Log.Info("Host: the window was asked to close");
        QuitPrompt.Open();
    }

    private string Answer(string method, string text)
    {
        _game.HostMessages.Post(PublisherPrefabs.ReceiverName, method, text);
        return $"answers {method}";
    }

    /// <summary>One clip at a time: a request while it shows is served by the clip's one answer, as the game keeps only the latest callback.</summary>
    private string ShowVideo()
    {
        if (Video.IsOpen)
        {
            return "the rewarded video is already showing";
        }

        Video.Open(watched => Answer(watched ? "callMsg" : "callFail", watched ? RewardedVideoOverlay.Watched : RewardedVideoOverlay.ClosedEarly));
        return "shows the rewarded video";
    }

    private string FillPlacement()
    {
        _pusher.Requested();
        return "a native advert placement";
    }

    private string ShowToast(string text)
    {
        Toast.Show(text);
        return "shows a toast";
    }

    private string AskToQuit()
    {
        QuitPrompt.Open();
        return "asks to quit";
    }

    private string Show(Uri? page, string what)
    {
        if (page is null)
        {
            return $"no {what} configured";
        }

        _pages.Open(page);
        return $"opens {page}";
    }
}
