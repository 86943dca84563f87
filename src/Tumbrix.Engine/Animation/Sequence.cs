/*
 * Plays a list of entries in groups, a group being one appended step and the steps joined to it.
 * Step, reached through Advance, plays the entries of the current group and moves _current on only
 * when they have all finished. Tweens put in here are marked as driven by the sequence, so the
 * runner no longer advances them itself. Add the first step before the sequence is first advanced:
 * an empty one completes at once, and steps added after that never play.
 */
namespace Tumbrix.Engine.Animation;

/// <summary>
/// Tweens, pauses and callbacks played one after another; <see cref="Join"/> runs a tween
/// alongside the step before it. A sequence dies with its owner, and its tweens with it.
/// </summary>
public sealed class Sequence : TweenBase
{
    private readonly List<Entry> _steps = [];
    private int _current;
    private float _carry;

    internal Sequence(Component owner)
        : base(owner)
    {
    }

    public override float TotalDuration
    {
        get
        {
            // Groups follow one another, so the longest member of each adds up: a 1 s tween joined
            // by a 2 s one, then a 0.5 s interval, gives 2 + 0.5 = 2.5.
            var total = 0f;
            var groupLength = 0f;
            foreach (var step in _steps)
            {
                if (!step.Joined)
                {
                    total += groupLength;
                    groupLength = 0f;
                }

                groupLength = Math.Max(groupLength, step.Length);
            }

            return total + groupLength;
        }
    }

    /// <summary>Runs once, when the last step has played (not when the sequence is killed).</summary>
    public new Sequence OnComplete(Action callback)
    {
        base.OnComplete(callback);
        return this;
    }

    public new Sequence UseRealTime()
    {
        base.UseRealTime();
        return this;
    }

    public Sequence Append(TweenBase tween) => Add(new Entry(Adopt(tween), 0f, null, false));

    /// <summary>Plays alongside the step appended last; the group ends when its longest member does.</summary>
    public Sequence Join(TweenBase tween) => Add(new Entry(Adopt(tween), 0f, null, _steps.Count > 0));

    public Sequence AppendInterval(float seconds)
    {
        Guard.Finite(seconds, nameof(seconds));
        return Add(new Entry(null, Math.Max(0f, seconds), null, false));
    }

    /// <summary>
    /// Adds a step of zero length: it finishes in the call that runs the callback, so the next
    /// group can play in the same frame.
    /// </summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Add(new Entry(null, 0f, callback, false));
    }

    /// <summary>
    /// Kill with complete set passes infinity, which is handed on undiminished from group to group,
    /// so the remaining steps end within this call.
    /// </summary>
    protected override bool Step(float seconds)
    {
        var available = seconds + _carry;
        _carry = 0f;
        while (_current < _steps.Count)
        {
            var groupEnd = GroupEnd(_current);
            var spent = 0f;
            var done = true;
            for (var i = _current; i < groupEnd; i++)
            {
                var step = _steps[i];
                var before = step.Elapsed;
                var finished = step.Play(available);
                spent = Math.Max(spent, step.Elapsed - before);
                done &= finished;
                // Entry is a struct, so Play changed a copy. Without storing it back, elapsed time
                // would be lost and a callback would run again each frame its group stays open.
                _steps[i] = step;
            }

            if (!done)
            {
                return false;
            }

            // Time a finished group did not need goes on to the next one, so a long frame skips ahead.
            available = float.IsPositiveInfinity(available) ? available : Math.Max(0f, available - spent);
            _current = groupEnd;
        }

        return true;
    }

    protected override void OnKilled()
    {
        // Reaches tweens whose turn has not come as well; finished ones ignore the call.
        foreach (var step in _steps)
        {
            step.Tween?.Kill();
        }
    }

    private TweenBase Adopt(TweenBase tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.InSequence = true;
        return tween;
    }

    private Sequence Add(Entry step)
    {
        _steps.Add(step);
        return this;
    }

    private int GroupEnd(int start)
    {
        var end = start + 1;
        while (end < _steps.Count && _steps[end].Joined)
        {
            end++;
        }

        return end;
    }

    private struct Entry(TweenBase? tween, float interval, Action? callback, bool joined)
    {
        public readonly TweenBase? Tween = tween;
        public readonly bool Joined = joined;
        public float Elapsed;
        private bool _called;

        public readonly float Length => Tween?.TotalDuration ?? interval;

        public bool Play(float seconds)
        {
            if (callback is not null && !_called)
            {
                _called = true;
                callback();
            }

            if (Tween is not null)
            {
                var wasActive = Tween.IsActive;
                var total = Tween.TotalDuration;
                var finished = Tween.Advance(seconds);
                // Counts only the time needed: 0.5 s given to a new 0.2 s tween records 0.2, which
                // leaves 0.3 for the next group. A tween killed elsewhere reports finished, so it
                // does not hold up the sequence.
                Elapsed = finished && wasActive ? Math.Min(total, Elapsed + seconds) : Elapsed + seconds;
                return finished;
            }

            var left = interval - Elapsed;
            Elapsed += Math.Min(seconds, Math.Max(0f, left));
            return Elapsed >= interval;
        }
    }
}
