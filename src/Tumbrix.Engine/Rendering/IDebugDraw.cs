namespace Tumbrix.Engine.Rendering;

/// <summary>Pen for the debug view (F3): world-space outlines drawn over the scene.</summary>
public interface IDebugDraw
{
    void Line(Vector2 from, Vector2 to, Rgba color);

    void Circle(Vector2 centre, float radius, Rgba color);

    /// <summary>A closed outline through the points, in world coordinates.</summary>
    void Polygon(ReadOnlySpan<Vector2> points, Rgba color);

    void Point(Vector2 at, Rgba color);
}

/// <summary>
/// A scene system with something to show in the debug view; the physics world draws its
/// colliders, joints and contact points through it. The desktop asks each loaded scene for one.
/// </summary>
public interface IDebugShapeSource : ISceneSystem
{
    void DrawDebugShapes(IDebugDraw draw);
}
