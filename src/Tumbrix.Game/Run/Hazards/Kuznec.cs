using Tumbrix.Engine.Physics;
using Tumbrix.Presentation.Sound;

namespace Tumbrix.Run.Hazards;

/// <summary>
/// A spring launcher beside the rider's <see cref="PlayerForce"/>: at the launch it frees the
/// parts of <see cref="_rig"/> and flings each up and forwards with the launch force. Once.
/// </summary>
public sealed class Kuznec : Behaviour
{
    public PlayerForce? _pForce;
    public bool activate;
    public Rigidbody2D?[] _rig = [];
    public GameObject? _wheel;
    public EffectSounds? _sounds;

    protected override void Start()
    {
        _pForce = GetComponent<PlayerForce>();
        _sounds = FindObjectOfType<EffectSounds>();
    }

    protected override void Update()
    {
        if (activate || _pForce is not { go: true } rider)
        {
            return;
        }

        foreach (var body in _rig)
        {
            body?.IsKinematic = false;
        }

        foreach (var body in _rig)
        {
            body?.AddForce(new Vector2(1f, 1f) * rider._force);
        }

        _sounds?.Launcher();
        activate = true;
    }
}
