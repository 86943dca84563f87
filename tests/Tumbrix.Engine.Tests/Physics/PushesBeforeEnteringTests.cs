/*
 * Compares pushes given to a body outside the world with the same pushes given once it is inside.
 * FloatingBox makes a box on an inactive object, and SetActive(true) is what brings it in, so the
 * order of push and activation is the thing under test. Pushes through the centre must be kept
 * until entry, while a push at an offset point must be refused without leaving a trace.
 */
using System.Numerics;
using Tumbrix.Engine.Physics;

namespace Tumbrix.Tests.Engine.Physics;

/// <summary>A body given forces and impulses while its object is inactive gets all of them when it enters the world, or refuses them.</summary>
public class PushesBeforeEnteringTests
{
    public static TheoryData<string, Action<Rigidbody2D>> Pushes => new()
    {
        { "force", body => body.AddForce(new Vector2(30f, -4f)) },
        { "impulse", body => body.AddForce(new Vector2(3f, 1f), ForceMode2D.Impulse) },
        { "torque", body => body.AddTorque(12f) },
        { "angular impulse", body => body.AddTorque(0.8f, ForceMode2D.Impulse) },
        { "all four", body =>
            {
                body.AddForce(new Vector2(30f, -4f));
                body.AddForce(new Vector2(3f, 1f), ForceMode2D.Impulse);
                body.AddTorque(12f);
                body.AddTorque(0.8f, ForceMode2D.Impulse);
            }
        },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void A_push_given_before_the_body_enters_acts_as_if_given_just_after(string what, Action<Rigidbody2D> push)
    {
        var scene = new PhysicsTestScene();
        // The two boxes are 10 m apart in the same scene, so they go through the same steps
        // without touching.
        var early = FloatingBox(scene, "Early", new Vector2(-5f, 0f));
        push(early);
        early.GameObject.SetActive(true);
        var late = FloatingBox(scene, "Late", new Vector2(5f, 0f));
        late.GameObject.SetActive(true);
        push(late);

        scene.RunFrames(3);

        // Without this check, two boxes that both ignored the push would count as equal.
        Assert.True(late.Velocity != Vector2.Zero || late.AngularVelocity != 0f, what);
        Assert.Equal(late.Velocity, early.Velocity);
        Assert.Equal(late.AngularVelocity, early.AngularVelocity);
    }

    [Theory]
    [InlineData(ForceMode2D.Force)]
    [InlineData(ForceMode2D.Impulse)]
    public void A_push_off_the_centre_before_the_body_enters_is_refused_and_nothing_of_it_kept(ForceMode2D mode)
    {
        var scene = new PhysicsTestScene();
        var body = FloatingBox(scene, "Early", Vector2.Zero);

        // A force of (0, 10) applied 0.5 m to the side would both push and turn the box, so linear
        // and angular velocity are checked for leftovers.
        Assert.Throws<InvalidOperationException>(() => body.AddForceAtPosition(new Vector2(0f, 10f), new Vector2(0.5f, 0f), mode));
        body.GameObject.SetActive(true);
        scene.RunFrames(3);

        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(0f, body.AngularVelocity);
    }

    /// <summary>A 2 kg box with no gravity on an inactive object, so that it stays outside the world until activated.</summary>
    private static Rigidbody2D FloatingBox(PhysicsTestScene scene, string name, Vector2 at)
    {
        var box = scene.Scene.CreateObject(name);
        // Deactivated before the components are added, so that the body does not enter the world
        // in between.
        box.SetActive(false);
        box.Transform.Position = at;
        box.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 0.5f);
        var body = box.AddComponent<Rigidbody2D>();
        body.Mass = 2f;
        body.GravityScale = 0f;
        body.AngularDrag = 0f;
        return body;
    }
}
