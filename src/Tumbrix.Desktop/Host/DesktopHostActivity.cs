using Tumbrix.Content;
using Tumbrix.Engine;
using Tumbrix.Engine.Platform;
using Tumbrix.Publisher;

namespace Tumbrix.Desktop.Host;

/// <summary>
/// The desktop's stand-in for the publisher's SDK: it logs every message the game sends, with its
/// parameter, and answers the way the SDK would. Where a callback waits it always answers, so
/// nothing stays pending; answers reach the receiver at the start of the next frame.
/// </summary>
/// <remarks>
/// Adverts (native panels, interstitials, toasts, the rewarded video) have no desktop look yet:
/// they are only logged, and a video request is answered as not watched.
/// </remarks>
internal sealed class DesktopHostActivity(Game game, ChannelSettings channel, IWebPages pages) : IHostActivity
{
    public const string NoVideoAnswer = "no rewarded video on the desktop";

    public QuitPrompt QuitPrompt { get; } = new();

    public void Call(string method, string argument)
    {
        var outcome = method switch
        {
            ClientIde.ChannelInfo => Answer("callChannel", channel.Payload),
            ClientIde.Video or ClientIde.TestVideo => Answer("callFail", NoVideoAnswer),
            // The loader's bundles are a phone download; the desktop ships its content whole.
            ClientIde.ABPath => Answer("callAbPath", "[]"),
            ClientIde.Quit => AskToQuit(),
            ClientIde.Yscl => Show(channel.PrivacyPage, "privacy page"),
            ClientIde.MoreExciting => Show(channel.MoreGamesPage, "more-games page"),
            _ => "no answer",
        };
        game.Log.Info($"Host got {method}(\"{argument}\"): {outcome}");
    }

    /// <summary>The window's close button or Alt+F4: the same question as the quit message.</summary>
    public void RequestClose()
    {
        game.Log.Info("Host: the window was asked to close");
        QuitPrompt.Open();
    }

    private string Answer(string method, string text)
    {
        game.HostMessages.Post(PublisherPrefabs.ReceiverName, method, text);
        return $"answers {method}";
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

        pages.Open(page);
        return $"opens {page}";
    }
}
