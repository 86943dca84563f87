/*
 * Checks that PhysicsWorld2D.DescribeDebugShapes reports a scene's geometry in world coordinates.
 * The test sets up a rotated box, a resting box and a hinged ball, runs one frame so that the
 * world has bodies and a contact to describe, then passes in a RecordingSink. The world calls the
 * sink back for each kind of shape, and the assertions read the lists it filled.
 */
using System.Numerics;
using Tumbrix.Engine.Physics;

namespace Tumbrix.Tests.Engine.Physics;

public class DebugShapesTests
{
    [Fact]
    public void The_overlay_gets_outlines_anchors_and_contact_points_in_world_space()
    {
        var test = new PhysicsTestScene();
        test.Ground();
        var box = test.Box("Box", new Vector2(3f, 5f), new Vector2(2f, 1f));
        box.GravityScale = 0f;
        box.Transform.Rotation = 90f;
        test.Box("Resting", new Vector2(10f, 0.5f));
        // The hinge names no connected body, so its far anchor is a world point: the ball's (-5,
        // 3) plus Anchor (0, 1) gives the (-5, 4) expected below.
        var pendulum = test.Ball("Bob", new Vector2(-5f, 3f), radius: 0.25f);
        pendulum.GameObject.AddComponent<HingeJoint2D>().Anchor = new Vector2(0f, 1f);
        test.RunFrames(1);
        var sink = new RecordingSink();

        test.World.DescribeDebugShapes(sink);

        // The rotated 2 × 1 box stands 1 wide and 2 tall around its centre.
        var corners = sink.Outlines.Single(o => o.Points.Any(p => MathF.Abs(p.X - 3.5f) < 0.01f));
        Assert.Equal(4, corners.Points.Length);
        Assert.All(corners.Points, p => Assert.Equal(1f, MathF.Abs(p.Y - 5f), 0.01f));
        Assert.Single(sink.Circles);
        Assert.Equal(0.25f, sink.Circles[0].Radius);
        var anchors = Assert.Single(sink.Anchors);
        Assert.Equal(new Vector2(-5f, 4f), anchors.Connected);
        Assert.NotEmpty(sink.Points);
    }

    private sealed class RecordingSink : IPhysicsDebugSink
    {
        public List<(Vector2[] Points, bool Closed)> Outlines { get; } = [];

        public List<(Vector2 Center, float Radius)> Circles { get; } = [];

        public List<(Vector2 Connected, Vector2 Own)> Anchors { get; } = [];

        public List<Vector2> Points { get; } = [];

        /// <summary>
        /// The points are copied because a span cannot be stored in a list.
        /// </summary>
        public void Outline(ReadOnlySpan<Vector2> points, bool closed, bool isTrigger, bool isAwake) => Outlines.Add((points.ToArray(), closed));

        public void Circle(Vector2 center, float radius, float rotationDegrees, bool isTrigger, bool isAwake) => Circles.Add((center, radius));

        public void JointAnchors(Vector2 connected, Vector2 own) => Anchors.Add((connected, own));

        public void ContactPoint(Vector2 point) => Points.Add(point);
    }
}
