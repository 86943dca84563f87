using System.Numerics;
using Tumbrix.Engine.Physics;

namespace Tumbrix.Tests.Engine.Physics;

public class ContactReportTests
{
    /// <summary>
    /// A ball dropped from 1.25 m (falling at about 5 m/s when it lands) rests, then is lifted
    /// away: both sides hear begin, continue, end in that order, and the begin carries the
    /// impact's velocity from before the solver stopped the ball, while the ball's own velocity
    /// read in the callback is already the stopped one.
    /// </summary>
    [Fact]
    public void A_landing_reports_begin_continue_end_with_the_impact_velocity()
    {
        var test = new PhysicsTestScene();
        var ground = test.Ground();
        var groundJournal = ground.GameObject.AddComponent<ContactJournal>();
        var ball = test.Ball("Ball", new Vector2(0f, 1.75f));
        var ballJournal = ball.GameObject.AddComponent<ContactJournal>();

        test.RunSeconds(1.5f);
        ball.Transform.Position = new Vector2(0f, 5f);
        test.RunFrames(2);

        Assert.Equal(["Enter Ground", "Stay Ground…", "Exit Ground"], ballJournal.Folded());
        Assert.Equal(["Enter Ball", "Stay Ball…", "Exit Ball"], groundJournal.Folded());
        var landing = ballJournal.LastEnter;
        Assert.InRange(landing.RelativeVelocity.Y, -5.3f, -4.7f);
        Assert.InRange(landing.OwnVelocity.Y, -0.5f, 0.5f);
        Assert.Equal(new Vector2(0f, 1f), landing.Normal);
        Assert.Equal(0f, landing.Point.X, 1e-3f);
        Assert.Equal(0f, landing.Point.Y, 0.05f);
        // The ground sees the same contact from its side: normal toward itself, velocity reversed.
        Assert.Equal(new Vector2(0f, -1f), groundJournal.LastEnter.Normal);
        Assert.Equal(-landing.RelativeVelocity, groundJournal.LastEnter.RelativeVelocity);
    }

    [Fact]
    public void A_trigger_reports_to_both_sides_and_never_pushes()
    {
        var test = new PhysicsTestScene();
        var area = test.Scene.CreateObject("Oil");
        area.Transform.Position = new Vector2(0f, 5f);
        var areaBox = area.AddComponent<BoxCollider2D>();
        areaBox.Size = new Vector2(4f, 1f);
        areaBox.IsTrigger = true;
        var areaJournal = area.AddComponent<ContactJournal>();
        var ball = test.Ball("Ball", new Vector2(0f, 7f));
        var ballJournal = ball.GameObject.AddComponent<ContactJournal>();

        test.RunSeconds(1.5f);

        Assert.Equal(["TriggerEnter Oil", "TriggerStay Oil…", "TriggerExit Oil"], ballJournal.Folded());
        Assert.Equal(["TriggerEnter Ball", "TriggerStay Ball…", "TriggerExit Ball"], areaJournal.Folded());
        Assert.True(ball.Transform.Position.Y < 3f);
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_its_own_object_and_to_the_body_object()
    {
        var test = new PhysicsTestScene();
        test.Ground();
        var body = test.Scene.CreateObject("Bike");
        body.Transform.Position = new Vector2(0f, 1f);
        body.AddComponent<Rigidbody2D>();
        var bodyJournal = body.AddComponent<ContactJournal>();
        var wheel = test.Scene.CreateObject("Wheel", body.Transform);
        wheel.AddComponent<CircleCollider2D>();
        var wheelJournal = wheel.AddComponent<ContactJournal>();

        test.RunSeconds(1f);
        // Taken off the body, the collider still reports its last exit to the body's object.
        wheel.GetComponent<CircleCollider2D>()!.Enabled = false;
        test.RunFrames(1);

        Assert.Equal(["Enter Ground", "Stay Ground…", "Exit Ground"], bodyJournal.Folded());
        Assert.Equal(["Enter Ground", "Stay Ground…", "Exit Ground"], wheelJournal.Folded());
    }

    [Fact]
    public void Destroying_a_body_in_its_own_callback_happens_after_the_reports()
    {
        var test = new PhysicsTestScene();
        var ground = test.Ground();
        var groundJournal = ground.GameObject.AddComponent<ContactJournal>();
        var ball = test.Ball("Ball", new Vector2(0f, 1f));
        var journal = ball.GameObject.AddComponent<ContactJournal>();
        var sawBodyInWorld = false;
        journal.OnEnter = (self, _) =>
        {
            self.Destroy(self.GameObject);
            // Spawning a body from a callback is fine too; it joins the world at once, outside the step.
            self.Scene.CreateObject("Spawned").AddComponent<Rigidbody2D>();
            sawBodyInWorld = test.World.Bodies.Contains(ball);
        };

        test.RunSeconds(1f);

        Assert.True(sawBodyInWorld);
        Assert.True(ball.GameObject.IsDestroyed);
        Assert.DoesNotContain(ball, test.World.Bodies);
        // The removal ended the contact between steps; the ground hears it after the next step.
        Assert.Equal(["Enter Ball", "Exit Ball"], groundJournal.Folded());
        Assert.Single(journal.Lines);
        Assert.Empty(test.Log.Errors);
    }

    [Fact]
    public void A_failing_callback_is_logged_with_its_owner_and_the_others_still_hear()
    {
        var test = new PhysicsTestScene();
        var ground = test.Ground();
        var groundJournal = ground.GameObject.AddComponent<ContactJournal>();
        var ball = test.Ball("Ball", new Vector2(0f, 1f));
        ball.GameObject.AddComponent<ContactJournal>().OnEnter = (_, _) => throw new InvalidOperationException("boom");
        var second = ball.GameObject.AddComponent<ContactJournal>();

        test.RunSeconds(1f);

        var error = Assert.Single(test.Log.Errors);
        Assert.StartsWith("OnCollisionEnter2D of Ball (ContactJournal) failed", error.Message);
        Assert.Equal("Enter Ground", second.Lines[0]);
        Assert.Equal("Enter Ball", groundJournal.Lines[0]);
    }

    [Fact]
    public void A_disabled_collider_stops_touching_and_touches_again_when_enabled()
    {
        var test = new PhysicsTestScene();
        var ground = test.Ground();
        var box = test.Box("Box", new Vector2(0f, 0.5f));
        var journal = box.GameObject.AddComponent<ContactJournal>();
        test.RunFrames(10);

        ground.Enabled = false;
        test.RunFrames(30);
        var fellTo = box.Transform.Position.Y;
        box.Transform.Position = new Vector2(0f, 0.5f);
        box.Velocity = Vector2.Zero;
        ground.Enabled = true;
        test.RunFrames(10);

        Assert.True(fellTo < 0f);
        Assert.Equal(["Enter Ground", "Stay Ground…", "Exit Ground", "Enter Ground", "Stay Ground…"], journal.Folded());
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);
    }
}
