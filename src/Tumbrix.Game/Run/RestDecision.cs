namespace Tumbrix.Run;

/// <summary>
/// Decides when a launched run is over: once every part of the rider has reported rest in every
/// physics step for <see cref="RestSeconds"/> of game time without a break, or
/// <see cref="LimitSeconds"/> of game time after the launch, whichever comes first. Parts report
/// during a step in the engine's order; the step is judged as a whole when it is closed, so one
/// moving limb anywhere in the step breaks the rest. The parts of a launched rider report from
/// the launch on, so the run's time counts from the first report: a set-up without a playable
/// rider never reports and is never decided.
/// </summary>
public sealed class RestDecision
{
    /// <summary>Game seconds the whole rider must rest without a break.</summary>
    public const float RestSeconds = 1f;

    /// <summary>Game seconds after the launch at which the run is decided even if the wreck still moves.</summary>
    public const float LimitSeconds = 15f;

    // Float sums of 0.02 s steps land a hair under the whole second they add up to.
    private const float Tolerance = 1e-4f;

    private bool _counting;
    private bool _restReported;
    private bool _motionReported;

    /// <summary>Game seconds every part has rested without a break, up to the last closed step.</summary>
    public float RestedSeconds { get; private set; }

    /// <summary>Game seconds of closed steps since the first report.</summary>
    public float RunSeconds { get; private set; }

    public void PartResting() => _restReported = true;

    public void PartMoving() => _motionReported = true;

    /// <summary>
    /// Closes one physics step of <paramref name="stepSeconds"/> game seconds: a step in which
    /// parts reported rest and none reported motion extends the rest; any other step (a moving
    /// part, or no report at all) starts it over. True once the run can be decided.
    /// </summary>
    public bool CloseStep(float stepSeconds)
    {
        _counting |= _restReported || _motionReported;
        if (!_counting)
        {
            return false;
        }

        RunSeconds += stepSeconds;
        RestedSeconds = _restReported && !_motionReported ? RestedSeconds + stepSeconds : 0f;
        _restReported = false;
        _motionReported = false;
        return RestedSeconds >= RestSeconds - Tolerance || RunSeconds >= LimitSeconds - Tolerance;
    }
}
