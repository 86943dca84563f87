/*
 * Runs small physics worlds headless and compares what comes out with values worked out by hand.
 * The Scenario theory is table-driven: Build arranges the world for one enum value and returns a
 * delegate, the test runs the given time, and only then calls the delegate to read the result. The
 * other tests cover what a single final number cannot show: mass kept across mode switches,
 * transforms pushed into bodies, continuous collision, hinges under impact, interpolation between
 * steps and refusal of non-finite input.
 */
using System.Numerics;
using Tumbrix.Engine.Physics;

namespace Tumbrix.Tests.Engine.Physics;

public class PhysicsScenarioTests
{
    /// <summary>
    /// A new value needs both a case in Build and an InlineData row with its duration, expected
    /// number and tolerance; without the case, Build throws.
    /// </summary>
    public enum Scenario
    {
        FreeFallOneSecond,
        HingeHoldsItsLimit,
        WheelMotorReachesItsSpeed,
        SliderMotorMovesAlongItsAxis,
        RestingOnGround,
        IgnoredPairPassesThrough,
        LayerMatrixPassesThrough,
        GravityScaleHalf,
        ConstantTorqueSpins,
        BallOnEdgeChain,
        BallInConcaveValley,
        BoxOnScaledChildCollider,
    }

    /// <summary>
    /// Small worlds run for a fixed time, each reduced to one number a player would see, against
    /// the value the physics must give: the free fall is the semi-implicit Euler sum, the joints'
    /// values follow the clockwise-positive convention.
    /// </summary>
    [Theory]
    [InlineData(Scenario.FreeFallOneSecond, 1f, 10f - (9.81f * Step * Step * 50 * 51 / 2), 1e-3f)]
    [InlineData(Scenario.HingeHoldsItsLimit, 2f, 30f, 2f)] // Aether lets a limit give by its angular slop of 2°
    [InlineData(Scenario.WheelMotorReachesItsSpeed, 1f, 360f, 1f)]
    [InlineData(Scenario.SliderMotorMovesAlongItsAxis, 1f, 1f, 0.05f)]
    [InlineData(Scenario.RestingOnGround, 2f, 0.5f, 0.02f)]
    [InlineData(Scenario.IgnoredPairPassesThrough, 2f, 0.5f - (9.81f * Step * Step * 100 * 101 / 2), 1e-2f)]
    [InlineData(Scenario.LayerMatrixPassesThrough, 2f, 0.5f - (9.81f * Step * Step * 100 * 101 / 2), 1e-2f)]
    [InlineData(Scenario.GravityScaleHalf, 1f, -9.81f / 2f, 1e-3f)]
    [InlineData(Scenario.ConstantTorqueSpins, 1f, 360f, 5f)]
    [InlineData(Scenario.BallOnEdgeChain, 2f, 0.5f, 0.02f)]
    [InlineData(Scenario.BallInConcaveValley, 3f, 0.7071f, 0.02f)] // touching both 45° slopes: r·√2
    [InlineData(Scenario.BoxOnScaledChildCollider, 2f, 1.5f, 0.02f)]
    public void Scenario_reaches_its_expected_value(Scenario scenario, float seconds, float expected, float tolerance)
    {
        var test = new PhysicsTestScene();
        // The delegate captures the bodies and reads them when called, so it must be invoked after
        // the run; calling it here would measure the starting pose.
        var measure = Build(test, scenario);

        test.RunSeconds(seconds);

        Assert.InRange(measure(), expected - tolerance, expected + tolerance);
    }

    /// <summary>
    /// The expected values in the attributes are built from this, so they follow the scene's step
    /// length. Attribute arguments must be constants, which is why it is a const.
    /// </summary>
    private const float Step = PhysicsTestScene.Step;

    /// <summary>
    /// Sets up the world for one scenario without stepping it and returns the reading to take
    /// afterwards. Some of the delegates also assert a second fact, such as a sign or an axis that
    /// must not move, so those checks run only when the measurement is taken.
    /// </summary>
    private static Func<float> Build(PhysicsTestScene test, Scenario scenario)
    {
        switch (scenario)
        {
            case Scenario.FreeFallOneSecond:
            {
                // Velocity is updated before position, so step n moves the ball by n · g · dt².
                // Over 50 steps that is 9.81 · 0.0004 · 1275 ≈ 5.003 m, ending at about 4.997; the
                // continuous formula would give 5.095, well outside the tolerance.
                var ball = test.Ball("Ball", new Vector2(0f, 10f));
                return () => ball.Transform.Position.Y;
            }

            case Scenario.HingeHoldsItsLimit:
            {
                // A bar pinned to the world at its left end swings down (clockwise) until the limit.
                var bar = test.Box("Bar", new Vector2(1f, 0f), new Vector2(2f, 0.2f));
                var hinge = bar.GameObject.AddComponent<HingeJoint2D>();
                // The bar is 2 m long with its centre at x = 1, so local (-1, 0) is its left end
                // and lies on the world origin.
                hinge.Anchor = new Vector2(-1f, 0f);
                // The limits are uneven on purpose of the sign check: a clockwise swing counts as
                // positive and stops at 30, while a flipped convention would stop at -10.
                hinge.Limits = new JointAngleLimits2D(-10f, 30f);
                hinge.UseLimits = true;
                return () =>
                {
                    // The transform turns the other way: clockwise is a negative world rotation.
                    Assert.Equal(-hinge.JointAngle, bar.Transform.Rotation, 0.5f);
                    return hinge.JointAngle;
                };
            }

            case Scenario.WheelMotorReachesItsSpeed:
            {
                // Without gravity the motor alone decides how the wheel turns.
                test.World.Gravity = Vector2.Zero;
                var wheel = test.Ball("Wheel", new Vector2(0f, 2f));
                var joint = wheel.GameObject.AddComponent<WheelJoint2D>();
                joint.Motor = new JointMotor2D(360f, 1000f);
                joint.UseMotor = true;
                return () =>
                {
                    // Positive motor speed turns the wheel clockwise: rolling toward +x.
                    Assert.Equal(-360f, wheel.AngularVelocity, 1f);
                    return joint.JointSpeed;
                };
            }

            case Scenario.SliderMotorMovesAlongItsAxis:
            {
                var press = test.Box("Press", new Vector2(3f, 1f));
                var slider = press.GameObject.AddComponent<SliderJoint2D>();
                // At 90° the slider's axis points along +y, so 1 m/s for 1 s should raise the
                // press by 1 m. Gravity stays on, so the motor also has to carry the weight of the
                // 1 kg box.
                slider.Angle = 90f;
                slider.Motor = new JointMotor2D(1f, 1000f);
                slider.UseMotor = true;
                return () =>
                {
                    // Motion off the axis would show as a change in x, which the returned height
                    // cannot reveal.
                    Assert.Equal(3f, press.Transform.Position.X, 1e-3f);
                    Assert.Equal(1f, press.Velocity.Y, 1e-2f);
                    return press.Transform.Position.Y - 1f;
                };
            }

            case Scenario.RestingOnGround:
            {
                test.Ground();
                var box = test.Box("Box", new Vector2(0f, 2f));
                // With the ground's top at 0, a unit box comes to rest with its centre half its
                // height above it, at 0.5.
                return () => box.Transform.Position.Y;
            }

            case Scenario.IgnoredPairPassesThrough:
            {
                var ground = test.Ground();
                // The box starts exactly on the ground's surface, so a pair that still collided
                // would leave it at 0.5 instead of letting it fall for the full 100 steps to about
                // -19.3.
                var box = test.Box("Box", new Vector2(0f, 0.5f));
                // The pair is set before the first step, so no contact gets a chance to hold the
                // box. This relies on AttachedColliders being filled as soon as the components are
                // added.
                test.World.IgnoreCollision(box.AttachedColliders[0], ground);
                return () => box.Transform.Position.Y;
            }

            case Scenario.LayerMatrixPassesThrough:
            {
                test.Ground(layer: 10);
                var box = test.Box("Box", new Vector2(0f, 0.5f), layer: 8);
                // Turning off this one pair of layers must have the same effect as ignoring the
                // two colliders, hence the same expected value in the table.
                test.World.SetLayerCollision(8, 10, false);
                return () => box.Transform.Position.Y;
            }

            case Scenario.GravityScaleHalf:
            {
                var ball = test.Ball("Ball", new Vector2(0f, 10f));
                ball.GravityScale = 0.5f;
                // Velocity is measured rather than position: half of 9.81 m/s² over 1 s gives
                // -4.905 m/s whatever the integration order.
                return () => ball.Velocity.Y;
            }

            case Scenario.ConstantTorqueSpins:
            {
                // A disc pinned at its centre and spun up by a constant torque.
                test.World.Gravity = Vector2.Zero;
                var disc = test.Ball("Disc", Vector2.Zero, radius: 1f);
                // Drag would eat into the spin and keep it below the 360°/s worked out here.
                disc.AngularDrag = 0f;
                disc.GameObject.AddComponent<HingeJoint2D>();
                var spin = disc.GameObject.AddComponent<ConstantForce2D>();
                // Solid disc of mass 1, radius 1: I = 0.5; 2π rad/s² for 1 s is 360°/s.
                spin.Torque = 0.5f * 2f * MathF.PI;
                return () => disc.AngularVelocity;
            }

            case Scenario.BallOnEdgeChain:
            {
                var ground = test.Scene.CreateObject("Ground");
                // The ball has radius 0.5 and lands at x = 0.2, so it spans the joint between the
                // two segments at x = 0. Resting at 0.5 shows that the inner vertex does not lift
                // it.
                ground.AddComponent<EdgeCollider2D>().SetPoints([new Vector2(-5f, 0f), new Vector2(0f, 0f), new Vector2(5f, 0f)]);
                var ball = test.Ball("Ball", new Vector2(0.2f, 2f));
                return () => ball.Transform.Position.Y;
            }

            case Scenario.BallInConcaveValley:
            {
                var valley = test.Scene.CreateObject("Valley");
                valley.Transform.Position = new Vector2(10f, 0f);
                // The outline is concave, with its notch reaching down to (10, 0) in the world. If
                // it were replaced by its convex hull, the notch would be filled up to y = 3 and
                // the ball could never settle at 0.7071.
                valley.AddComponent<PolygonCollider2D>().SetPoints(
                    [new Vector2(-3f, 3f), new Vector2(0f, 0f), new Vector2(3f, 3f), new Vector2(3f, -1f), new Vector2(-3f, -1f)]);
                var ball = test.Ball("Ball", new Vector2(10f, 3f));
                return () =>
                {
                    // The two slopes are symmetric, so the ball must stay centred over the notch
                    // as well as reach the right height.
                    Assert.Equal(10f, ball.Transform.Position.X, 0.02f);
                    return ball.Transform.Position.Y;
                };
            }

            case Scenario.BoxOnScaledChildCollider:
            {
                // A body whose collider sits on a scaled, offset child: the shape is 2 m tall, its bottom at the body's origin.
                test.Ground();
                var body = test.Scene.CreateObject("Crate");
                body.Transform.Position = new Vector2(0f, 3f);
                var crate = body.AddComponent<Rigidbody2D>();
                var shape = test.Scene.CreateObject("Shape", body.Transform);
                shape.Transform.LocalPosition = new Vector2(0f, 0.5f);
                shape.Transform.LocalScale = new Vector2(1f, 2f);
                // The child's scale also applies to the offset: 0.25 becomes 0.5, which puts the
                // collider's centre 0.5 + 0.5 = 1 above the body. With a height of 2 it spans 0 to
                // 2 above the body's origin.
                shape.AddComponent<BoxCollider2D>().Offset = new Vector2(0f, 0.25f);
                return () =>
                {
                    Assert.Same(crate, shape.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
                    // On the ground the body's origin is at 0 and the child at 0.5, so adding 1
                    // gives the expected 1.5.
                    return shape.Transform.Position.Y + 1f;
                };
            }

            default:
                throw new ArgumentOutOfRangeException(nameof(scenario));
        }
    }

    [Fact]
    public void Switching_kinematic_and_back_keeps_the_mass_that_was_set()
    {
        var test = new PhysicsTestScene();
        var box = test.Box("Box", new Vector2(0f, 5f), mass: 3f);

        box.IsKinematic = true;
        test.RunFrames(5);
        var yWhileKinematic = box.Transform.Position.Y;
        box.IsKinematic = false;
        // The engine body's own mass is read here, apart from box.Mass, because the component
        // could still report 3 while the simulation used another value.
        var massAfterSwitch = box.AetherBody!.Mass;
        // Aether resets the mass from density on a rotation lock as well.
        box.FreezeRotation = true;

        // Exact equality is intended: a kinematic body must not be moved by gravity at all.
        Assert.Equal(5f, yWhileKinematic);
        Assert.Equal(3f, box.Mass);
        Assert.Equal(3f, massAfterSwitch);
        Assert.Equal(3f, box.AetherBody!.Mass);
    }

    [Fact]
    public void Moving_a_transform_moves_its_body_before_the_next_step()
    {
        var test = new PhysicsTestScene();
        var root = test.Scene.CreateObject("Rider");
        var part = test.Box("Part", new Vector2(1f, 0f));
        part.Transform.SetParent(root.Transform);
        // With gravity off, the position after the second frame comes from the move alone and can
        // be compared exactly.
        part.GravityScale = 0f;
        test.RunFrames(1);

        // Only the parent is moved. The part keeps its local offset of (1, 0), so its body must be
        // carried to (11, 4) rather than write its old pose back over the transform.
        root.Transform.Position = new Vector2(10f, 4f);
        test.RunFrames(1);

        Assert.Equal(new Vector2(11f, 4f), part.Position);
        Assert.Equal(new Vector2(11f, 4f), part.Transform.Position);
    }

    [Fact]
    public void A_continuous_arrow_stops_at_a_thin_wall_that_a_discrete_one_passes()
    {
        static float FlyAt(bool continuous)
        {
            var test = new PhysicsTestScene();
            test.World.Gravity = Vector2.Zero;
            var wall = test.Box("Wall", new Vector2(5f, 0f), new Vector2(0.05f, 4f), mass: 10f);
            wall.GravityScale = 0f;
            var arrow = test.Box("Arrow", Vector2.Zero, new Vector2(0.2f, 0.05f), mass: 0.1f);
            // At 400 m/s a 0.02 s step nominally covers 8 m, far more than the 0.05 m wall, so
            // checking overlaps only at the end of a step misses it.
            arrow.Velocity = new Vector2(400f, 0f);
            arrow.CollisionDetection = continuous ? CollisionDetectionMode2D.Continuous : CollisionDetectionMode2D.Discrete;
            test.RunFrames(3);
            // The wall's centre is at x = 5, so the side of 5 on which the arrow ends tells
            // whether it was stopped.
            return arrow.Transform.Position.X;
        }

        Assert.True(FlyAt(continuous: false) > 5f);
        Assert.True(FlyAt(continuous: true) < 5f);
    }

    /// <summary>
    /// A two-part limb thrown hard at the ground: the part that lands first must not be left
    /// behind by the one it hangs from. (Aether's time-of-impact pass stops the hitting part
    /// alone and tore such hinges 0.2 to 0.5 m apart; the world sub-steps instead.)
    /// </summary>
    [Theory]
    [InlineData(15f)]
    [InlineData(30f)]
    [InlineData(45f)]
    public void A_fast_continuous_limb_hits_the_ground_without_tearing_its_hinge(float speed)
    {
        var test = new PhysicsTestScene();
        test.Ground(top: 0f);
        var upper = test.Box("Upper Arm", new Vector2(0f, 3f), new Vector2(0.2f, 0.6f), mass: 0.6f);
        var fore = test.Box("Forearm", new Vector2(0f, 2.42f), new Vector2(0.18f, 0.56f), mass: 0.5f);
        var elbow = fore.GameObject.AddComponent<HingeJoint2D>();
        elbow.ConnectedBody = upper;
        // The forearm is 0.56 m long, so 0.28 is its top end, at y = 2.42 + 0.28 = 2.7. That is
        // also the upper arm's lower end, 3 - 0.3, so the hinge starts without stretch.
        elbow.Anchor = new Vector2(0f, 0.28f);
        foreach (var part in (Rigidbody2D[])[upper, fore])
        {
            part.CollisionDetection = CollisionDetectionMode2D.Continuous;
            // 0.6 and 0.8 form a unit direction, so the speed is exactly the given one, forward
            // and down: 15 becomes (9, -12).
            part.Velocity = new Vector2(speed * 0.6f, -speed * 0.8f);
        }

        var worstStretch = 0f;
        var lowest = float.MaxValue;
        var mostSubsteps = 1;
        // The stretch is sampled after each frame because a torn hinge may close again; looking
        // only at the final pose would miss it.
        for (var frame = 0; frame < 40; frame++)
        {
            test.RunFrames(1);
            mostSubsteps = Math.Max(mostSubsteps, test.World.LastSubsteps);
            // Both points are the same pivot, computed once through each body, so the distance
            // between them is how far the hinge has come apart.
            var here = elbow.Transform.TransformPoint(elbow.Anchor);
            var there = upper.Transform.TransformPoint(elbow.ConnectedAnchor);
            worstStretch = MathF.Max(worstStretch, Vector2.Distance(here, there));
            lowest = MathF.Min(lowest, fore.Position.Y);
        }

        Assert.True(worstStretch < 0.05f, $"the elbow stretched {worstStretch:0.000} m");
        Assert.True(lowest > 0f, $"the forearm went through the ground to {lowest:0.00} m");
        // This guards the test itself: without a sub-stepped landing the other two checks would
        // not have exercised the hard case.
        Assert.True(mostSubsteps > 1, "the landing was never cut into sub-steps");
    }

    /// <summary>
    /// Steps at 50 Hz under frames at 60: an interpolated body's transform moves on every frame,
    /// between its last two step poses, while a plain one stands still on the frames without a step.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_interpolated_body_moves_smoothly_between_steps(bool interpolate)
    {
        var test = new PhysicsTestScene();
        test.World.Gravity = Vector2.Zero;
        var body = test.Box("Mover", Vector2.Zero);
        body.Interpolate = interpolate;
        body.Velocity = new Vector2(6f, 0f);
        // This second host drives the same game with shorter frames than the scene's own. 30
        // frames last 0.5 s and hold about 25 steps, so some frames pass without a step.
        var host = new Tumbrix.Engine.Hosting.HeadlessHost(test.Game, 1f / 60f);
        var drawn = new List<float>();
        for (var frame = 0; frame < 30; frame++)
        {
            host.RunFrames(1);
            drawn.Add(body.Transform.Position.X);
            // body.Position is the simulated pose and Transform.Position the drawn one. The drawn
            // one may lag by up to a step, 6 · 0.02 = 0.12 m, but not lead; 1e-5 allows for float
            // rounding.
            Assert.True(body.Transform.Position.X <= body.Position.X + 1e-5f, "drawn ahead of the simulation");
            Assert.True(body.Transform.Position.X >= body.Position.X - (6f * PhysicsTestScene.Step) - 1e-5f, "drawn more than a step behind");
        }

        // Neighbouring frames are paired, and those where x did not grow are counted.
        // Interpolation must give none, and a plain body at least one.
        var standingFrames = drawn.Zip(drawn.Skip(1)).Count(pair => pair.Second <= pair.First);
        Assert.Equal(interpolate, standingFrames == 0);
    }

    /// <summary>
    /// The string names the case in failure messages; the action makes one call that must throw.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody2D>> NonFiniteSetters => new()
    {
        { "velocity", body => body.Velocity = new Vector2(float.NaN, 0f) },
        { "angular velocity", body => body.AngularVelocity = float.PositiveInfinity },
        { "mass", body => body.Mass = float.NaN },
        { "force", body => body.AddForce(new Vector2(0f, float.NegativeInfinity)) },
        { "impulse", body => body.AddForce(new Vector2(float.NaN, 0f), ForceMode2D.Impulse) },
        { "torque", body => body.AddTorque(float.NaN) },
        { "position", body => body.Transform.Position = new Vector2(float.NaN, 1f) },
    };

    [Theory]
    [MemberData(nameof(NonFiniteSetters))]
    public void A_non_finite_value_is_refused_where_it_is_set(string what, Action<Rigidbody2D> set)
    {
        var test = new PhysicsTestScene();
        var box = test.Box("Box", new Vector2(0f, 1f));

        // The throw must come from the call itself, not from a later step. The frames run
        // afterwards show that the refused value was not stored, since a NaN would spread into
        // position or velocity.
        Assert.Throws<ArgumentOutOfRangeException>(() => set(box));
        test.RunFrames(2);

        Assert.True(float.IsFinite(box.Transform.Position.Y), what);
        Assert.True(float.IsFinite(box.Velocity.Y), what);
    }
}
