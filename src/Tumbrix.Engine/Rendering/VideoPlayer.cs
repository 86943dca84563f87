namespace Tumbrix.Engine.Rendering;

/// <summary>
/// A clip's playback state and its poster, for an image or sprite on the same object to show.
/// Nothing decodes video: "playing" is a clock running from 0 to <see cref="Length"/> on real time,
/// so a clip plays on through slow motion and a pause, as a video overlay does.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private float _length = 15f;

    /// <summary>The still shown before, during and after playback.</summary>
    public Sprite? Poster { get; set; }

    /// <summary>Where the clip comes from (an address or a sprite name); carried for the host, never fetched here.</summary>
    public string Url { get; set; } = "";

    /// <summary>Seconds the clip lasts.</summary>
    public float Length
    {
        get => _length;
        set
        {
            Guard.Finite(value, nameof(Length));
            _length = Math.Max(0f, value);
        }
    }

    /// <summary>Seconds played, from 0 to <see cref="Length"/>.</summary>
    public float Time { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Played to the end (and not started again since).</summary>
    public bool IsFinished { get; private set; }

    public float RemainingSeconds => Math.Max(0f, _length - Time);

    /// <summary>Called once when the clip reaches its end.</summary>
    public event Action? Finished;

    /// <summary>Starts from the beginning.</summary>
    public void Play()
    {
        Time = 0f;
        IsFinished = false;
        IsPlaying = true;
    }

    /// <summary>Stops where it is; <see cref="Play"/> starts again from 0.</summary>
    public void Stop() => IsPlaying = false;

    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        Time = Math.Min(_length, Time + Game.Time.UnscaledDeltaTime);
        if (Time >= _length)
        {
            IsPlaying = false;
            IsFinished = true;
            Finished?.Invoke();
        }
    }
}
