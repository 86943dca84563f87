namespace Tumbrix.Engine.Platform;

/// <summary>
/// The player's calendar date and wall-clock time (<c>game.Shared&lt;LocalClock&gt;()</c>): the
/// system's clock and time zone unless a test sets its own <see cref="Time"/>, which can then move
/// through days, set the clock back or change the zone.
/// </summary>
public sealed class LocalClock
{
    public TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>The local wall-clock time now, in the clock's time zone.</summary>
    public DateTime Now => Time.GetLocalNow().DateTime;

    public DateOnly Today => DateOnly.FromDateTime(Now);
}
