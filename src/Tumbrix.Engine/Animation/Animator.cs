namespace Tumbrix.Engine.Animation;

/// <summary>
/// Plays one of its clips at a time, in Update, on scaled game time unless <see cref="UseRealTime"/>.
/// A clip that does not loop holds its last frame and stops.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private float _time;

    public AnimationClip? Current { get; private set; }

    public bool IsPlaying { get; private set; }

    public float Speed { get; set; } = 1f;

    public bool UseRealTime { get; set; }

    /// <summary>Seconds into the current clip.</summary>
    public float Time => _time;

    public Animator Add(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
        return this;
    }

    /// <summary>Starts the named clip from its beginning; its first frame shows at once.</summary>
    public void Play(string clipName)
    {
        if (!_clips.TryGetValue(clipName, out var clip))
        {
            Game.Log.Warning($"{this} has no clip \"{clipName}\"");
            return;
        }

        Current = clip;
        _time = 0f;
        IsPlaying = true;
        clip.Apply(0f);
        clip.FireEvents(float.NegativeInfinity, 0f);
    }

    public void Stop() => IsPlaying = false;

    protected override void Update()
    {
        if (!IsPlaying || Current is not { } clip)
        {
            return;
        }

        var step = (UseRealTime ? Game.Time.UnscaledDeltaTime : Game.Time.DeltaTime) * Speed;
        var before = _time;
        _time += step;
        if (_time >= clip.Length)
        {
            if (clip.Loop && clip.Length > 0f)
            {
                clip.FireEvents(before, clip.Length);
                _time %= clip.Length;
                clip.FireEvents(float.NegativeInfinity, _time);
            }
            else
            {
                _time = clip.Length;
                IsPlaying = false;
                clip.Apply(_time);
                clip.FireEvents(before, _time);
                return;
            }
        }
        else
        {
            clip.FireEvents(before, _time);
        }

        clip.Apply(_time);
    }
}
