namespace Tumbrix.Engine.Loop;

/// <summary>A running timed sequence, owned by the behaviour that started it.</summary>
public sealed class Coroutine
{
    private readonly IEnumerator<Wait?> _routine;

    internal Coroutine(Behaviour owner, IEnumerator<Wait?> routine)
    {
        Owner = owner;
        _routine = routine;
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>The frame whose sequence pass may resume it first (never the frame it yielded in).</summary>
    internal long ResumeFrame { get; private set; }

    internal WaitKind WaitKind { get; private set; }

    internal double ResumeAt { get; private set; }

    internal Func<bool>? Condition { get; private set; }

    public void Stop()
    {
        if (IsRunning)
        {
            IsRunning = false;
            _routine.Dispose();
        }
    }

    /// <summary>Runs the next step; an exception is logged with the owner and ends this sequence only.</summary>
    internal void Step(GameTime time, ILog log)
    {
        bool more;
        try
        {
            more = _routine.MoveNext();
        }
        catch (Exception error)
        {
            log.Error($"Timed sequence of {Owner} failed: {error}");
            more = false;
        }

        if (!more || !IsRunning)
        {
            Stop();
            return;
        }

        var wait = _routine.Current ?? Wait.Frame;
        WaitKind = wait.Kind;
        Condition = wait.Condition;
        ResumeFrame = time.FrameCount + 1;
        ResumeAt = wait.Kind switch
        {
            WaitKind.GameSeconds => time.TimeAsDouble + wait.Duration,
            WaitKind.RealSeconds => time.UnscaledTimeAsDouble + wait.Duration,
            _ => 0,
        };
    }

    internal bool IsDue(GameTime time) => time.FrameCount >= ResumeFrame && WaitKind switch
    {
        // A hair of tolerance so that waits summed from float frame times land on their frame.
        WaitKind.GameSeconds => time.TimeAsDouble >= ResumeAt - 1e-6,
        WaitKind.RealSeconds => time.UnscaledTimeAsDouble >= ResumeAt - 1e-6,
        WaitKind.Condition => Condition!(),
        _ => true,
    };
}
