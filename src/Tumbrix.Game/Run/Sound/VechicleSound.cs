using Tumbrix.Engine.Audio;
using Tumbrix.Run;

namespace Tumbrix.Run.Sound;

/// <summary>
/// A vehicle's engine (or the rumble of its wheels): a loop whose pitch rises with the speed of
/// the vehicle's frame, 1 at rest, 1.1 at 10 m/s, 1.9 at 30 m/s. An engine stops when its frame
/// is torn loose (the vehicle is wrecked).
/// </summary>
public sealed class VechicleSound : Behaviour
{
    /// <summary>Pitch gained per (m/s)² of the frame's speed.</summary>
    public const float PitchPerSpeedSquared = 0.001f;

    /// <summary>Speed at which a <see cref="rolling"/> vehicle sounds at full volume, in m/s.</summary>
    public const float FullRollSpeed = 8f;

    public Chassis? _chassis;
    public AudioSource? _audio;

    /// <summary>Wheels, not an engine: the loop is silent at rest and swells to the source's own volume with speed.</summary>
    public bool rolling;

    private float _fullVolume = 1f;

    protected override void Start()
    {
        _audio = GetComponent<AudioSource>();
        _fullVolume = _audio?.Volume ?? 1f;
    }

    protected override void Update()
    {
        if (_audio is null || _chassis?._body is not { } body)
        {
            return;
        }

        // A wreck's engine dies with its frame torn loose; wheels go on rumbling while they roll.
        if (!rolling && _chassis._detach)
        {
            _audio.Stop();
            return;
        }

        var speedSquared = body.Velocity.LengthSquared();
        _audio.Pitch = 1f + (PitchPerSpeedSquared * speedSquared);
        if (rolling)
        {
            _audio.Volume = _fullVolume * Math.Clamp(MathF.Sqrt(speedSquared) / FullRollSpeed, 0f, 1f);
        }
    }
}
