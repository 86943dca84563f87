using Tumbrix.Builders;
using Tumbrix.Engine.Core;
using Tumbrix.Engine.Platform;
using Tumbrix.Publisher;
using Tumbrix.Run;

namespace Tumbrix.Desktop.Host;

/// <summary>
/// Pushes the house adverts to the game's native panels the way the phone SDK pushes its own:
/// one document at a time, the native and icon panels in turn, at most once every few minutes of
/// real time, and never while a run is under way or the rewarded video is showing. An advert
/// that falls due then waits for the first moment it is allowed.
/// </summary>
internal sealed class HouseAdvertPusher : Behaviour
{
    private HouseAdverts _adverts = HouseAdverts.None;
    private Func<bool> _busy = static () => false;
    private float _untilNext;
    private int _nextNative;
    private int _nextIcon;
    private bool _iconTurn;

    public static HouseAdvertPusher Create(GameObject host, HouseAdverts adverts, Func<bool> busy)
    {
        var pusher = host.AddComponent<HouseAdvertPusher>();
        pusher._adverts = adverts;
        pusher._busy = busy;
        pusher._untilNext = adverts.FirstPushAfterSeconds;
        return pusher;
    }

    protected override void Update()
    {
        _untilNext -= Game.Time.UnscaledDeltaTime;
        if (_untilNext > 0f || _busy() || RunUnderWay())
        {
            return;
        }

        if (TryPush())
        {
            _untilNext = _adverts.PushEverySeconds;
        }
    }

    private bool RunUnderWay() => Game.Scenes.Active.FindObjectOfType<GameController>() is { playing: true };

    /// <summary>Sends the next document to a panel that is there to show it; false when no panel is.</summary>
    private bool TryPush()
    {
        var native = _adverts.Native.Count > 0 && Game.Scenes.FindObjectOfType<ADCanvasInfo>() is not null;
        var icon = _adverts.Icon.Count > 0 && Game.Scenes.FindObjectOfType<ADCanvasIconInfo>() is not null;
        if (!native && !icon)
        {
            return false;
        }

        var pushIcon = icon && (_iconTurn || !native);
        _iconTurn = !pushIcon;
        if (pushIcon)
        {
            Post("callIconNaviteData", _adverts.Icon[_nextIcon++ % _adverts.Icon.Count]);
        }
        else
        {
            Post("callNaviteData", _adverts.Native[_nextNative++ % _adverts.Native.Count]);
        }

        return true;
    }

    private void Post(string method, string document)
    {
        Game.Log.Info($"Host pushes a house advert through {method}");
        Game.HostMessages.Post(PublisherPrefabs.ReceiverName, method, document);
    }
}
