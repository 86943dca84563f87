namespace Tumbrix.Engine.Animation;

/// <summary>
/// Something that plays over time on its owner's scene and dies with the owner: a property tween
/// or a sequence. By default it counts scaled game time; <see cref="UseRealTime"/> makes it run
/// through pauses (menus animate while the game stands still).
/// </summary>
public abstract class TweenBase
{
    private Action? _onComplete;

    protected TweenBase(Component owner)
    {
        Owner = owner;
    }

    public Component Owner { get; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    public bool IsActive => !IsComplete && !IsKilled;

    internal bool RealTime { get; private set; }

    /// <summary>Inside a sequence, the sequence drives it.</summary>
    internal bool InSequence { get; set; }

    /// <summary>Runs once, when the tween reaches its end (not when it is killed or replaced).</summary>
    public TweenBase OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    public TweenBase UseRealTime()
    {
        RealTime = true;
        return this;
    }

    /// <summary>Stops where it is, without the completion callback; with <paramref name="complete"/> jumps to the end first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Advance(float.PositiveInfinity);
            return;
        }

        IsKilled = true;
        OnKilled();
    }

    /// <summary>Moves on by the seconds given; true once it has finished (or died).</summary>
    internal bool Advance(float seconds)
    {
        if (!IsActive)
        {
            return true;
        }

        if (Owner.IsDestroyed)
        {
            IsKilled = true;
            OnKilled();
            return true;
        }

        if (!Step(seconds))
        {
            return false;
        }

        IsComplete = true;
        _onComplete?.Invoke();
        return true;
    }

    /// <summary>Plays on by the seconds given; true when the end is reached.</summary>
    protected abstract bool Step(float seconds);

    protected virtual void OnKilled()
    {
    }

    /// <summary>Total seconds from start to end, with delays.</summary>
    public abstract float TotalDuration { get; }
}
