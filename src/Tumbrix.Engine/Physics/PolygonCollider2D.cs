using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common.Decomposition;
using Settings = nkast.Aether.Physics2D.Settings;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Tumbrix.Engine.Physics;

/// <summary>
/// A closed polygon in the object's local space, convex or not (terrain, arrows). A concave or
/// many-cornered outline is split into convex pieces that all report as this one collider.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [];

    /// <summary>The outline's corners in order (either winding); at least three for a shape.</summary>
    public IReadOnlyList<Vector2> Points => _points;

    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        foreach (var point in points)
        {
            Guard.Finite(point, nameof(points));
        }

        _points = points.ToArray();
        Rebuild();
    }

    private protected override void BuildShapes(List<Shape> into, float density)
    {
        if (_points.Length < 3)
        {
            return;
        }

        var outline = new Vertices(_points.Length);
        foreach (var point in _points)
        {
            outline.Add(ToBodySpace(point));
        }

        outline.ForceCounterClockWise();
        if (outline.Count <= Settings.MaxPolygonVertices && outline.IsConvex())
        {
            into.Add(new PolygonShape(outline, density));
            return;
        }

        foreach (var piece in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit))
        {
            into.Add(new PolygonShape(piece, density));
        }
    }
}
