/*
 * Eases one value from where it stands when the delay ends to a fixed target. Step adds up the
 * time, reads the start value once through Read, claims the property from the runner, then writes
 * an interpolated value on each advance until the end. The claim lasts until the tween finishes or
 * is killed. Scale, position and alpha all travel as a Vector2, alpha in X.
 */
using Tumbrix.Engine.UI;

namespace Tumbrix.Engine.Animation;

/// <summary>
/// Moves one property of a UI element from its value when the tween begins (after the delay) to
/// a target. Starting a tween on a property stops the one that was moving it.
/// </summary>
public sealed class Tween : TweenBase
{
    private readonly TweenRunner _runner;
    private readonly Vector2 _to;
    private readonly float _duration;
    private Vector2 _from;
    private float _delay;
    private float _elapsed;
    private bool _begun;

    internal Tween(TweenRunner runner, Component owner, TweenProperty property, Vector2 to, float duration)
        : base(owner)
    {
        Guard.Finite(to, nameof(to));
        Guard.Finite(duration, nameof(duration));
        _runner = runner;
        Property = property;
        _to = to;
        _duration = Math.Max(0f, duration);
    }

    public TweenProperty Property { get; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public override float TotalDuration => _delay + _duration;

    /// <summary>Runs once, when the tween reaches its end (not when it is killed or replaced).</summary>
    public new Tween OnComplete(Action callback)
    {
        base.OnComplete(callback);
        return this;
    }

    public new Tween UseRealTime()
    {
        base.UseRealTime();
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Guard.Finite(seconds, nameof(seconds));
        _delay = Math.Max(0f, seconds);
        return this;
    }

    protected override bool Step(float seconds)
    {
        _elapsed += seconds;
        if (_elapsed < _delay)
        {
            return false;
        }

        // Claiming here and not in the constructor lets another tween on the same property run on
        // until this one's delay has passed. Being replaced writes nothing, so this tween picks up
        // from the value reached.
        if (!_begun)
        {
            _begun = true;
            _from = Read();
            _runner.Claim(this);
        }

        // A zero duration goes straight to 1, which avoids 0 / 0 at the moment the delay ends.
        // With a delay of 0.5 and a duration of 2, an elapsed 1.5 gives t = 0.5.
        var t = _duration <= 0f ? 1f : Math.Min(1f, (_elapsed - _delay) / _duration);
        Write(Vector2.Lerp(_from, _to, Easing.Evaluate(Ease, t)));
        if (t < 1f)
        {
            return false;
        }

        _runner.Release(this);
        return true;
    }

    /// <summary>
    /// A tween killed during its delay holds no claim yet; the removal then does nothing.
    /// </summary>
    protected override void OnKilled() => _runner.Release(this);

    /// <summary>
    /// The owner's type picks the value, and Property matters only for a RectTransform. The cases
    /// must match those in Write, or a tween would start from the wrong value.
    /// </summary>
    private Vector2 Read() => Owner switch
    {
        RectTransform rect when Property == TweenProperty.Scale => rect.Scale,
        RectTransform rect when Property == TweenProperty.AnchoredPosition => rect.AnchoredPosition,
        CanvasGroup group => new Vector2(group.Alpha, 0f),
        Graphic graphic => new Vector2(graphic.Color.A, 0f),
        _ => Vector2.Zero,
    };

    private void Write(Vector2 value)
    {
        switch (Owner)
        {
            case RectTransform rect when Property == TweenProperty.Scale:
                rect.Scale = value;
                break;
            case RectTransform rect when Property == TweenProperty.AnchoredPosition:
                rect.AnchoredPosition = value;
                break;
            case CanvasGroup group:
                group.Alpha = value.X;
                break;
            case Graphic graphic:
                graphic.Color = graphic.Color.WithAlpha(Math.Clamp(value.X, 0f, 1f));
                break;
        }
    }
}
