using System.Globalization;

namespace Tumbrix.Tests.Game.Publisher.SignIn;

/// <summary>A clock a test sets by hand: a local time with its UTC offset, as the player's machine would show it.</summary>
internal sealed class ManualClock : TimeProvider
{
    private DateTimeOffset _utc;
    private TimeZoneInfo _zone = TimeZoneInfo.Utc;

    public override TimeZoneInfo LocalTimeZone => _zone;

    public override DateTimeOffset GetUtcNow() => _utc;

    /// <summary>Sets the clock to a local time such as "2026-03-05T10:00+09:00", in a zone of that fixed offset.</summary>
    public void Set(string local)
    {
        var at = DateTimeOffset.Parse(local, CultureInfo.InvariantCulture);
        _utc = at.ToUniversalTime();
        _zone = TimeZoneInfo.CreateCustomTimeZone("UTC" + at.Offset, at.Offset, "test zone", "test zone");
    }
}
