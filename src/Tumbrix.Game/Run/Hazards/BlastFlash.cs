using Tumbrix.Progress;
using Tumbrix.Engine.Rendering;

namespace Tumbrix.Run.Hazards;

/// <summary>
/// The look of a blast once its object is switched on: a flash that swells and fades in a
/// quarter of a second and a shock ring that races outwards and thins. Runs on scaled time, so
/// slow motion stretches it. The player's softer flashes dim the white flash.
/// </summary>
public sealed class BlastFlash : Behaviour
{
    public const float FlashSeconds = 0.25f;
    public const float RingSeconds = 0.45f;

    public SpriteRenderer? _flash;
    public SpriteRenderer? _ring;

    /// <summary>Diameter the ring reaches, in metres.</summary>
    public float _ringReach = 9f;

    private float _age;

    protected override void OnEnable() => _age = 0f;

    protected override void Update()
    {
        _age += Game.Time.DeltaTime;
        if (_flash is not null)
        {
            var t = Math.Clamp(_age / FlashSeconds, 0f, 1f);
            _flash.Transform.LocalScale = new Vector2(0.6f + (0.8f * t));
            _flash.Color = Rgba.White.WithAlpha((1f - (t * t)) * Game.Shared<PlayerOptions>().FlashStrength);
        }

        if (_ring is not null)
        {
            var t = Math.Clamp(_age / RingSeconds, 0f, 1f);
            // Fast out, slow in: the ring leaves at speed and eases to a stop as it fades.
            var reach = 1f - ((1f - t) * (1f - t));
            _ring.Transform.LocalScale = new Vector2(0.1f + (reach * _ringReach));
            _ring.Color = Rgba.White.WithAlpha(1f - t);
        }
    }
}
