namespace Tumbrix.Engine.Rendering;

/// <summary>
/// The darkening of the picture's edges, a post effect of the camera on the same object.
/// 0.15 is the normal look, 1.0 a picture darkened all over (the screen transitions run between them).
/// </summary>
public sealed class Vignette : Component
{
    private float _strength = 0.15f;

    public float Strength
    {
        get => _strength;
        set
        {
            Guard.Finite(value, nameof(Strength));
            _strength = Math.Clamp(value, 0f, 1f);
        }
    }
}
