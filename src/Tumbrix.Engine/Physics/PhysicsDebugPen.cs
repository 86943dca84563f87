using Tumbrix.Engine.Rendering;

namespace Tumbrix.Engine.Physics;

/// <summary>
/// Turns the physics world's description of itself into the debug view's pen strokes: awake
/// colliders green, sleeping ones grey, triggers yellow, joints as cyan links, contacts red.
/// </summary>
internal sealed class PhysicsDebugPen(IDebugDraw draw) : IPhysicsDebugSink
{
    private static readonly Rgba _awake = new(0.3f, 1f, 0.4f);
    private static readonly Rgba _asleep = new(0.6f, 0.6f, 0.65f);
    private static readonly Rgba _trigger = new(1f, 0.85f, 0.2f);
    private static readonly Rgba _joint = new(0.3f, 0.9f, 1f);
    private static readonly Rgba _contact = new(1f, 0.25f, 0.2f);

    public void Outline(ReadOnlySpan<Vector2> points, bool closed, bool isTrigger, bool isAwake)
    {
        var colour = Colour(isTrigger, isAwake);
        if (closed)
        {
            draw.Polygon(points, colour);
            return;
        }

        for (var i = 1; i < points.Length; i++)
        {
            draw.Line(points[i - 1], points[i], colour);
        }
    }

    public void Circle(Vector2 center, float radius, float rotationDegrees, bool isTrigger, bool isAwake)
    {
        var colour = Colour(isTrigger, isAwake);
        draw.Circle(center, radius, colour);
        // A spoke shows how the circle turns.
        draw.Line(center, center + (Angles.Direction(rotationDegrees) * radius), colour);
    }

    public void JointAnchors(Vector2 connected, Vector2 own)
    {
        draw.Line(connected, own, _joint);
        draw.Point(own, _joint);
    }

    public void ContactPoint(Vector2 point) => draw.Point(point, _contact);

    private static Rgba Colour(bool isTrigger, bool isAwake) => isTrigger ? _trigger : isAwake ? _awake : _asleep;
}
