/*
 * Walks the Aether world's bodies, then the created joints, then the last contact points, and
 * hands each to a sink that decides how to draw it. Fixture shapes are stored in body space, so
 * DescribeShape moves them through their body's transform first. Corner points go through one
 * shared buffer, so a span given to the sink holds good only until the next shape is described.
 */
using Tumbrix.Engine.Rendering;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tumbrix.Engine.Physics;

// The debug overlay's view of the world: every collider's outline, every joint's anchors and the
// contact points of the last step, all in world space. Called by the renderer between frames.
public sealed partial class PhysicsWorld2D : IDebugShapeSource
{
    /// <summary>
    /// Reused between shapes and frames. It is only ever replaced by a longer array, so the edge
    /// case can write entries 0 and 1 unchecked.
    /// </summary>
    private Vector2[] _outline = new Vector2[16];

    public void DescribeDebugShapes(IPhysicsDebugSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        foreach (var body in _world.BodyList)
        {
            // Disabled bodies stay in BodyList, so they are left out here.
            if (!body.Enabled)
            {
                continue;
            }

            body.GetTransform(out var transform);
            foreach (var fixture in body.FixtureList)
            {
                DescribeShape(sink, fixture.Shape, ref transform, fixture.IsSensor, body.Awake);
            }
        }

        // Joints still waiting for a body are in _pendingJoints and do not show.
        foreach (var joint in _joints)
        {
            var (connected, own) = joint.WorldAnchors;
            sink.JointAnchors(connected, own);
        }

        var points = _contacts.LastContactPoints;
        for (var i = 0; i < points.Count; i++)
        {
            sink.ContactPoint(points[i]);
        }
    }

    private void DescribeShape(IPhysicsDebugSink sink, Shape shape, ref AetherTransform transform, bool isTrigger, bool isAwake)
    {
        switch (shape)
        {
            case CircleShape circle:
                // The circle's offset turns with its body: offset (1, 0) on a body at (2, 0)
                // turned 90° lands at (2, 1).
                var center = AetherTransform.Multiply(circle.Position, ref transform);
                sink.Circle(center.ToNumerics(), circle.Radius, AetherConvert.ToDegrees(transform.q.Phase), isTrigger, isAwake);
                break;
            case PolygonShape polygon:
                sink.Outline(ToWorld(polygon.Vertices, ref transform), closed: true, isTrigger, isAwake);
                break;
            // Left open, so a chain of 4 points draws 3 lines.
            case ChainShape chain:
                sink.Outline(ToWorld(chain.Vertices, ref transform), closed: false, isTrigger, isAwake);
                break;
            case EdgeShape edge:
                _outline[0] = AetherTransform.Multiply(edge.Vertex1, ref transform).ToNumerics();
                _outline[1] = AetherTransform.Multiply(edge.Vertex2, ref transform).ToNumerics();
                sink.Outline(_outline.AsSpan(0, 2), closed: false, isTrigger, isAwake);
                break;
        }
    }

    private ReadOnlySpan<Vector2> ToWorld(List<AetherVector2> vertices, ref AetherTransform transform)
    {
        if (_outline.Length < vertices.Count)
        {
            _outline = new Vector2[vertices.Count];
        }

        for (var i = 0; i < vertices.Count; i++)
        {
            _outline[i] = AetherTransform.Multiply(vertices[i], ref transform).ToNumerics();
        }

        // Cut to this shape's count, because a longer shape may have left its points further along
        // the buffer.
        return _outline.AsSpan(0, vertices.Count);
    }

    /// <summary>Draws the world for the debug view (F3).</summary>
    public void DrawDebugShapes(IDebugDraw draw) => DescribeDebugShapes(new PhysicsDebugPen(draw));
}
