using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Tumbrix.Engine.Physics;

/// <summary>
/// An open chain of line segments in the object's local space: ground and walls. It has no
/// inside and no mass; bodies touch it from either side.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];

    /// <summary>The chain's points in order; at least two.</summary>
    public IReadOnlyList<Vector2> Points => _points;

    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 2)
        {
            throw new ArgumentException("An edge chain needs at least two points.", nameof(points));
        }

        foreach (var point in points)
        {
            Guard.Finite(point, nameof(points));
        }

        _points = points.ToArray();
        Rebuild();
    }

    private protected override void BuildShapes(List<Shape> into, float density)
    {
        var chain = new Vertices(_points.Length);
        foreach (var point in _points)
        {
            chain.Add(ToBodySpace(point));
        }

        into.Add(new ChainShape(chain, createLoop: false));
    }
}
