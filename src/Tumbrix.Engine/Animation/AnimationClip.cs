namespace Tumbrix.Engine.Animation;

/// <summary>
/// A named timeline: curves that each drive one value through a setter, and events at given times
/// (a countdown that calls back at its end). Built once by content code, played by an <see cref="Animator"/>.
/// </summary>
public sealed class AnimationClip(string name, float length)
{
    private readonly List<Track> _curves = [];
    private readonly List<(float Time, Action Callback)> _events = [];

    public string Name { get; } = name;

    public float Length { get; } = Math.Max(0f, length);

    public bool Loop { get; init; }

    /// <summary>Keys must be in time order.</summary>
    public AnimationClip Curve(Action<float> setter, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(setter);
        if (keys.Length == 0)
        {
            throw new ArgumentException("a curve needs at least one key", nameof(keys));
        }

        _curves.Add(new Track(setter, keys));
        return this;
    }

    public AnimationClip Event(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _events.Add((time, callback));
        return this;
    }

    internal void Apply(float time)
    {
        foreach (var curve in _curves)
        {
            curve.Setter(curve.Sample(time));
        }
    }

    /// <summary>Fires the events with times in (after, upTo]; an event at 0 fires on the first frame.</summary>
    internal void FireEvents(float after, float upTo)
    {
        foreach (var (time, callback) in _events)
        {
            if (time > after && time <= upTo)
            {
                callback();
            }
        }
    }

    private readonly record struct Track(Action<float> Setter, Keyframe[] Keys)
    {
        public float Sample(float time)
        {
            if (time <= Keys[0].Time)
            {
                return Keys[0].Value;
            }

            for (var i = 1; i < Keys.Length; i++)
            {
                if (time <= Keys[i].Time)
                {
                    var a = Keys[i - 1];
                    var b = Keys[i];
                    var span = b.Time - a.Time;
                    return span <= 0f ? b.Value : a.Value + ((b.Value - a.Value) * ((time - a.Time) / span));
                }
            }

            return Keys[^1].Value;
        }
    }
}
