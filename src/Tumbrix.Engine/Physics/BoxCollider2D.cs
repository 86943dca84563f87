using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Tumbrix.Engine.Physics;

/// <summary>A rectangle centred on the object (plus <see cref="Collider2D.Offset"/>), scaled with it.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's local units (default 1 × 1).</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            Guard.Finite(value, nameof(Size));
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value.X, nameof(Size));
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value.Y, nameof(Size));
            _size = value;
            Rebuild();
        }
    }

    private protected override void BuildShapes(List<Shape> into, float density)
    {
        var half = _size / 2f;
        var corners = new Vertices(4)
        {
            ToBodySpace(new Vector2(-half.X, -half.Y)),
            ToBodySpace(new Vector2(half.X, -half.Y)),
            ToBodySpace(new Vector2(half.X, half.Y)),
            ToBodySpace(new Vector2(-half.X, half.Y)),
        };
        // A mirrored object turns the corners clockwise; Aether wants them counter-clockwise.
        corners.ForceCounterClockWise();
        into.Add(new PolygonShape(corners, density));
    }
}
