namespace Tumbrix.Publisher;

/// <summary>
/// How long after a rewarded video's reward the next one is offered, for the whole game
/// (<c>game.Shared&lt;VideoCooldown&gt;()</c>). The host decides the length (the desktop host
/// from its advert file; 0, the default, offers one whenever asked). Time counts seconds of
/// play on the game's unscaled clock, so a pause or slow motion does not stretch it; tests set
/// <see cref="Clock"/> to a clock of their own.
/// </summary>
public sealed class VideoCooldown
{
    private double? _rewardedAt;

    /// <summary>Seconds between one reward and the next offer.</summary>
    public double Seconds { get; set; }

    /// <summary>Seconds of play now; null reads the game's unscaled time.</summary>
    public Func<double>? Clock { get; set; }

    /// <summary>Seconds until the next video can be asked for; 0 when it can be now.</summary>
    public double SecondsLeft(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return _rewardedAt is { } at ? Math.Max(0, at + Seconds - Now(game)) : 0;
    }

    public bool Ready(Game game) => SecondsLeft(game) <= 0;

    /// <summary>A reward was paid: the wait starts now.</summary>
    public void Rewarded(Game game) => _rewardedAt = Now(game);

    private double Now(Game game) => Clock?.Invoke() ?? game.Time.UnscaledTimeAsDouble;
}
