using Tumbrix.Presentation.Sound;

namespace Tumbrix.Run.Hazards;

/// <summary>
/// A catapult under the rider, beside the rider's <see cref="PlayerForce"/>: it lets the rider go
/// once, either at the launch itself or (<see cref="pose2"/>) when its arm reaches its stop.
/// </summary>
public sealed class Katapulta : Behaviour
{
    public PlayerForce? _pForce;
    public bool activate;
    public bool pose2;
    public GameObject? _wheel;
    public EffectSounds? _sounds;

    protected override void Start()
    {
        _pForce = GetComponent<PlayerForce>();
        _sounds = FindObjectOfType<EffectSounds>();
    }

    protected override void Update()
    {
        if (activate || _pForce is null)
        {
            return;
        }

        var release = pose2
            ? _wheel?.GetComponent<Katapulta_lopast>() is { activaty: true }
            : _pForce.go;
        if (release)
        {
            _pForce.Dismount();
            _sounds?.Launcher();
            activate = true;
        }
    }
}
