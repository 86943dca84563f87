using Tumbrix.Engine.Rendering;

namespace Tumbrix.Run;

/// <summary>
/// Shakes the camera's view (never its followed position) by a "trauma" that hits add to and that
/// fades within about half a second. The offset grows with the square of the trauma, so small
/// hits barely move the picture and big ones kick it.
/// </summary>
public sealed class CameraShake : Behaviour
{
    /// <summary>Largest offset in world units, at full trauma.</summary>
    public float maxOffset = 0.6f;

    /// <summary>Trauma lost per second of real time.</summary>
    public float decay = 2f;

    private float _trauma;
    private float _phase;
    private Camera? _camera;

    public void Add(float strength) => _trauma = Math.Clamp(_trauma + strength, 0f, 1f);

    protected override void Start() => _camera = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (_camera is null)
        {
            return;
        }

        // Real time: a shake during slow motion settles as fast as at normal speed.
        var dt = Game.Time.UnscaledDeltaTime;
        _trauma = MathF.Max(0f, _trauma - (decay * dt));
        _phase += dt * 37f;
        var amount = _trauma * _trauma * maxOffset;
        _camera.ViewOffset = amount * new Vector2(MathF.Sin(_phase * 1.3f) + (0.5f * MathF.Sin(_phase * 2.9f)), MathF.Cos(_phase * 1.7f) + (0.5f * MathF.Sin(_phase * 3.7f))) / 1.5f;
    }
}
