namespace Tumbrix.Engine.Loop;

/// <summary>
/// The one owner of time. The frame loop advances it; behaviours read it and set the time scale
/// and the physics step length. Inside a fixed step <see cref="DeltaTime"/> is the step length.
/// </summary>
public sealed class GameTime
{
    /// <summary>A frame longer than this (a stall, a breakpoint) counts as this long.</summary>
    public const float MaxFrameSeconds = 1f / 3f;

    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;
    private bool _inFixedStep;

    /// <summary>Scaled seconds of the current frame (the step length inside a fixed step).</summary>
    public float DeltaTime => _inFixedStep ? _fixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of the current frame, also inside a fixed step.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame after the clamp, ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The game clock: scaled seconds since the game began.</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble { get; private set; }

    /// <summary>Real seconds since the game began.</summary>
    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Frames begun since the game began; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public bool InFixedStep => _inFixedStep;

    /// <summary>
    /// Physics steps finished since the game began: inside a step, the steps before it; between
    /// steps, all so far. Whatever happens in a step or just after it reads the same number, which
    /// is what lets a recording's step stamps and the run's own agree.
    /// </summary>
    public long FixedStepsDone { get; private set; }

    /// <summary>Game seconds per real second: 1 normal, 0.25 slow motion, 0 paused.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            Guard.FiniteNonNegative(value, nameof(TimeScale));
            _timeScale = value;
        }
    }

    /// <summary>Game seconds per physics step (0.02 s normally).</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            Guard.Finite(value, nameof(FixedDeltaTime));
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 0.0001f, nameof(FixedDeltaTime));
            _fixedDeltaTime = value;
        }
    }

    internal void BeginFrame(float realSeconds)
    {
        var clamped = float.IsFinite(realSeconds) ? Math.Clamp(realSeconds, 0f, MaxFrameSeconds) : 0f;
        FrameCount++;
        UnscaledDeltaTime = clamped;
        FrameDeltaTime = clamped * _timeScale;
        UnscaledTimeAsDouble += clamped;
        TimeAsDouble += FrameDeltaTime;
    }

    internal void EnterFixedStep() => _inFixedStep = true;

    internal void ExitFixedStep()
    {
        _inFixedStep = false;
        FixedStepsDone++;
    }
}
