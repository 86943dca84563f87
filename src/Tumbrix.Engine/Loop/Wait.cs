namespace Tumbrix.Engine.Loop;

/// <summary>
/// What a timed sequence waits for before its next step. A bare <c>yield return null</c> waits
/// one frame, like <see cref="Frame"/>.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds, Func<bool>? condition)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
    }

    internal WaitKind Kind { get; }

    internal double Duration { get; }

    internal Func<bool>? Condition { get; }

    /// <summary>Until the next frame's sequence pass.</summary>
    public static Wait Frame => new(WaitKind.Frame, 0, null);

    /// <summary>Seconds of game time: slows with slow motion, stands still while the time scale is 0.</summary>
    public static Wait Seconds(float seconds)
    {
        Guard.Finite(seconds, nameof(seconds));
        return new Wait(WaitKind.GameSeconds, Math.Max(0f, seconds), null);
    }

    /// <summary>Seconds of real time, unaffected by slow motion or pause (for menus and transitions).</summary>
    public static Wait RealSeconds(float seconds)
    {
        Guard.Finite(seconds, nameof(seconds));
        return new Wait(WaitKind.RealSeconds, Math.Max(0f, seconds), null);
    }

    /// <summary>Until the condition holds, checked once per frame from the next frame on.</summary>
    public static Wait Until(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new Wait(WaitKind.Condition, 0, condition);
    }
}

internal enum WaitKind
{
    Frame,
    GameSeconds,
    RealSeconds,
    Condition,
}
