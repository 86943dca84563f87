/*
 * Covers what happens to bodies and colliders when the link between them changes at run time: a
 * joint disabled, destroyed or enabled again, a body removed, a collider moved under another body.
 * The tests share one pattern: build a scene, run frames so that the first arrangement takes hold,
 * make the change, run more frames and check the poses. The frames after a change matter, since
 * its effect on motion shows only once the world has stepped.
 */
using System.Numerics;
using Tumbrix.Engine.Physics;

namespace Tumbrix.Tests.Engine.Physics;

public class JointReleaseTests
{
    public enum Release
    {
        Disable,
        Destroy,
    }

    /// <summary>
    /// Two boxes welded while overlapping do not push each other; once the joint is disabled or
    /// removed they must collide at once and push apart (Aether alone would keep a disabled
    /// joint's collision filter, and would not look at a resting pair again).
    /// </summary>
    [Theory]
    [InlineData(Release.Disable)]
    [InlineData(Release.Destroy)]
    public void A_released_joint_lets_its_bodies_collide_again(Release release)
    {
        var test = new PhysicsTestScene();
        test.World.Gravity = Vector2.Zero;
        var a = test.Box("A", new Vector2(0f, 0f));
        var b = test.Box("B", new Vector2(0.5f, 0f));
        var weld = b.GameObject.AddComponent<FixedJoint2D>();
        weld.ConnectedBody = a;
        test.RunFrames(20);
        // The unit boxes sit 0.5 m apart, so they overlap by half; the distance staying at 0.5
        // shows that the weld keeps them from colliding.
        var heldApart = Vector2.Distance(a.Position, b.Position);

        if (release == Release.Disable)
        {
            weld.Enabled = false;
        }
        else
        {
            weld.Destroy(weld);
        }

        test.RunFrames(20);

        Assert.Equal(0.5f, heldApart, 1e-3f);
        Assert.False(weld.IsHolding);
        // Boxes 1 m wide are clear of each other at a distance of 1; 0.95 leaves room for the
        // solver's slop.
        Assert.True(Vector2.Distance(a.Position, b.Position) > 0.95f);
    }

    [Fact]
    public void A_joint_enabled_again_holds_from_the_pose_it_finds()
    {
        var test = new PhysicsTestScene();
        var anchor = test.Box("Anchor", new Vector2(0f, 5f));
        anchor.IsKinematic = true;
        var hanging = test.Box("Hanging", new Vector2(0f, 3f));
        var rope = hanging.GameObject.AddComponent<DistanceJoint2D>();
        rope.ConnectedBody = anchor;
        test.RunFrames(20);
        rope.Enabled = false;
        test.RunFrames(10);
        // Ten steps of free fall drop the box by 9.81 · 0.02² · 55 ≈ 0.22 m, from 3 to about 2.78,
        // so the rope must take a new length of about 2.22 instead of pulling back to 2.
        var releasedAt = hanging.Transform.Position.Y;
        rope.Enabled = true;
        test.RunFrames(20);

        Assert.True(releasedAt < 2.9f, $"released at {releasedAt}, holding {rope.IsHolding}");
        Assert.Equal(5f - releasedAt, rope.Distance, 1e-3f);
        Assert.Equal(releasedAt, hanging.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void Removing_a_body_drops_its_joints_and_leaves_its_collider_as_static_ground()
    {
        var test = new PhysicsTestScene();
        var arrow = test.Box("Arrow", new Vector2(0f, 2f), new Vector2(1f, 0.1f));
        var pin = arrow.GameObject.AddComponent<HingeJoint2D>();
        test.RunFrames(5);

        arrow.Destroy(arrow);
        test.RunFrames(1);
        var ball = test.Ball("Ball", new Vector2(0f, 3f), radius: 0.2f);
        test.RunSeconds(1f);

        Assert.False(pin.IsHolding);
        Assert.Null(arrow.GameObject.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
        // The ball lands on the arrow's collider, which stayed where the body left it.
        Assert.Equal(2f + 0.05f + 0.2f, ball.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void A_reparented_object_brings_its_collider_to_the_new_body()
    {
        var test = new PhysicsTestScene();
        test.World.Gravity = Vector2.Zero;
        var target = test.Box("Target", new Vector2(0f, 0f));
        var arrowObject = test.Scene.CreateObject("Arrow");
        arrowObject.Transform.Position = new Vector2(5f, 0f);
        var tip = arrowObject.AddComponent<CircleCollider2D>();
        tip.Radius = 0.1f;
        test.RunFrames(1);
        // Despite its name this holds the number of fixtures, which must grow by one when the tip
        // joins the target.
        var massBefore = target.AetherBody!.FixtureList.Count;

        arrowObject.Transform.SetParent(target.Transform);
        test.RunFrames(1);
        target.Velocity = new Vector2(0f, 1f);
        // 50 steps of 0.02 s at 1 m/s lift the target by 1 m, and the arrow, still 5 m to the
        // side, rises with it to (5, 1).
        test.RunFrames(50);

        Assert.Same(target, tip.AttachedRigidbody);
        Assert.Equal(massBefore + 1, target.AetherBody!.FixtureList.Count);
        Assert.Equal(new Vector2(5f, 1f), arrowObject.Transform.Position, new Vector2Comparer(1e-3f));
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        /// <summary>
        /// Equality within a tolerance is not transitive, so only a constant hash is sure to agree
        /// for values that compare equal.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
