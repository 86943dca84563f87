namespace Tumbrix.Engine.Physics;

/// <summary>Receives the physics world's shapes in world space for the debug overlay (F3); it draws, the world only describes.</summary>
public interface IPhysicsDebugSink
{
    /// <summary>A polygon outline (closed) or an edge chain (open).</summary>
    void Outline(ReadOnlySpan<Vector2> points, bool closed, bool isTrigger, bool isAwake);

    void Circle(Vector2 center, float radius, float rotationDegrees, bool isTrigger, bool isAwake);

    /// <summary>A joint's two anchors: on the connected body (or the world) and on its own body.</summary>
    void JointAnchors(Vector2 connected, Vector2 own);

    /// <summary>A point of a contact delivered after the last step.</summary>
    void ContactPoint(Vector2 point);
}
