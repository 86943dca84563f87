using nkast.Aether.Physics2D.Collision.Shapes;

namespace Tumbrix.Engine.Physics;

/// <summary>A circle on the object (plus <see cref="Collider2D.Offset"/>); the radius scales with the larger world scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local units (default 0.5).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            Guard.Finite(value, nameof(Radius));
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value, nameof(Radius));
            _radius = value;
            Rebuild();
        }
    }

    private protected override void BuildShapes(List<Shape> into, float density)
    {
        into.Add(new CircleShape(_radius * RadiusScale, density) { Position = ToBodySpace(Vector2.Zero) });
    }
}
