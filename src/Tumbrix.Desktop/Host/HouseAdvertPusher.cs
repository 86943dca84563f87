using Tumbrix.Builders;
using Tumbrix.Engine.Core;
using Tumbrix.Engine.Platform;

namespace Tumbrix.Desktop.Host;

/// <summary>
/// Fills the game's native advert placements with the house adverts, the way the phone SDK fills
/// them with its own: when the game asks to show a native advert, the next document goes to the
/// game's receiver, the native and icon documents in turn. It knows only what an SDK knows: its own
/// clock (the first push comes a while after start, the next no sooner than the interval) and the
/// messages it gets. A request it cannot fill then (too soon, its rewarded video showing) is
/// passed, not kept: a run, which asks for nothing, is never interrupted by a late advert.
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

    /// <summary>The game asked to show a native advert (a placement): push one if the clock allows.</summary>
    public void Requested()
    {
        if (_untilNext > 0f || _busy() || !TryPush())
        {
            return;
        }

        _untilNext = _adverts.PushEverySeconds;
    }

    // Real time: the SDK's clock does not slow down with the game's slow motion.
    protected override void Update() => _untilNext -= Game.Time.UnscaledDeltaTime;

    /// <summary>Sends the next document, native and icon in turn; false when there is none.</summary>
    private bool TryPush()
    {
        var native = _adverts.Native.Count > 0;
        var icon = _adverts.Icon.Count > 0;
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
