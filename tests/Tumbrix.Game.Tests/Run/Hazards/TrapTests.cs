/*
 * Checks the moving traps by stepping the run scene and reading the flags, motors, torques and
 * angles they leave behind. The first press test uses the rider at the normal start; the others
 * build a HazardSite, whose ground lies far away, so the rider takes no part. There the trap is
 * created after the scene has started, then given a frame or more to set itself up before its
 * state is read. Pedals also depend on the controller's playing and pause flags, which the tests
 * set by hand instead of launching.
 */
using Tumbrix.Builders;
using Tumbrix.Builders.Levels;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Physics;
using Tumbrix.Run;
using Tumbrix.Run.Hazards;

namespace Tumbrix.Tests.Game.Run.Hazards;

public class TrapTests
{
    [Fact]
    public void A_press_over_the_rider_slams_down_and_crushes_them_for_points()
    {
        var run = new RunSceneFixture();
        // Launch power follows |sin 4H|, so a hold of 0 s gives none: the run begins, but the
        // rider is not driven out from under the press.
        run.Launch(holdSeconds: 0f);
        run.Host.RunFrames(30);
        // Points scored while the rider settles during the first 30 frames are taken off later, so
        // only what comes after the press appears is counted.
        var before = run.Controller.scoreUshiby + run.Controller.scorePerelomy;
        var lowest = RunScene.RiderStart.Y + 1f + TrapKit.PressStroke;   // the head's bottom reaches the start deck
        var press = TrapKit.PressHead(run.Game.Scenes.Active.CreateObject("Test"), "Press", new Vector2(RunScene.RiderStart.X, lowest), 3f)
            .GetComponentInChildren<Press>()!;
        var head = press.GetComponent<Rigidbody2D>()!;
        run.Host.RunFrames(1);
        // The head is built with SteelMass and the press multiplies it by HeavyFactor once it has
        // started, which is why a frame runs before this check.
        Assert.Equal(TrapKit.SteelMass * Press.HeavyFactor, head.Mass, 0.01f);
        Assert.True(press._up);

        run.RunGameSeconds(2f);

        Assert.True(run.Controller.scoreUshiby + run.Controller.scorePerelomy - before > 20, $"scored {run.Controller.scoreUshiby + run.Controller.scorePerelomy - before}");
        Assert.True(run.Rider._head!.Position.Y < RunScene.RiderStart.Y + 1.5f, $"head at {run.Rider._head.Position}");
    }

    [Fact]
    public void An_empty_press_slams_down_lets_go_at_the_bottom_and_is_lifted_back_up()
    {
        var site = new HazardSite();
        var press = TrapKit.PressHead(site.Root, "Press", HazardSite.At(0f, 8f), 3f).GetComponentInChildren<Press>()!;
        var motor = press.GetComponent<SliderJoint2D>()!;
        // The order matters: the lower mark must be reached first, with the motor off, so that the
        // later rise can only come from the springs. The motor is expected back on a frame after
        // the upper mark is seen.
        Assert.True(site.Run.Host.RunUntil(() => press._down, maxFrames: 120));
        Assert.False(motor.UseMotor);
        Assert.True(site.Run.Host.RunUntil(() => press._up, maxFrames: 600), "the springs never lifted the head back up");
        site.Run.Host.RunFrames(1);
        Assert.True(motor.UseMotor);
    }

    [Fact]
    public void A_press_between_its_marks_keeps_its_motor_off_until_it_first_rises_above_the_upper_mark()
    {
        var site = new HazardSite();
        var press = TrapKit.PressHead(site.Root, "Press", HazardSite.At(0f, 10f), 3f).GetComponentInChildren<Press>()!;
        // Moved before any frame runs, so the press starts between its marks and has no upper mark
        // behind it that would have switched the motor on.
        press.Transform.LocalPosition = new Vector2(0f, 0f);
        site.Run.Host.RunFrames(2);
        Assert.False(press.GetComponent<SliderJoint2D>()!.UseMotor);
    }

    [Fact]
    public void A_pedal_turns_only_during_a_run_unless_it_is_a_demo()
    {
        var site = new HazardSite();
        var paddle = TrapKit.Paddle(site.Root, "Paddle", HazardSite.At(0f, 5f), 4f, -3f, 0f);
        var demo = TrapKit.Paddle(site.Root, "Demo", HazardSite.At(10f, 5f), 4f, -3f, 0f);
        // Set before the first frame, so the demo turns through the same ten frames in which the
        // ordinary paddle must stand still.
        demo.GetComponent<Pedal>()!.demo = true;
        site.Run.Host.RunFrames(10);
        Assert.Equal(0f, paddle.Transform.Rotation);
        // Ten frames at -3 degrees make -30, while the other paddle is still at exactly 0 because
        // no run is being played.
        Assert.Equal(-30f, demo.Transform.Rotation, 0.01f);

        site.Controller.playing = true;
        site.Run.Host.RunFrames(10);
        // Only the ten frames since playing was set count: 10 x -3 = -30. The ten idle frames
        // before are not made up, which would have given -60.
        Assert.Equal(-30f, paddle.Transform.Rotation, 0.01f);
    }

    [Fact]
    public void A_pedal_turns_by_game_time_at_any_frame_rate_and_stands_still_while_paused()
    {
        var site = new HazardSite();
        var paddle = TrapKit.Paddle(site.Root, "Paddle", HazardSite.At(0f, 5f), 4f, -3f, 0f);
        site.Controller.playing = true;
        site.Run.Host.RunFrames(1);
        var start = paddle.Transform.Rotation;

        // -3 degrees a 60 Hz frame is -180 degrees a second, also in frames of 1/30 s.
        new HeadlessHost(site.Run.Game, 1f / 30f).RunFrames(10);
        // Ten frames of 1/30 s last a third of a second, and 180 / 3 = 60 degrees. A fixed 3
        // degrees a frame would have turned it only 30.
        Assert.Equal(start - 60f, paddle.Transform.Rotation, 0.05f);

        site.Controller._pause = true;
        // A frame runs with the pause set before the angle is noted; the next 30 frames must then
        // leave it exactly the same.
        site.Run.Host.RunFrames(1);
        var paused = paddle.Transform.Rotation;
        site.Run.Host.RunFrames(30);
        Assert.Equal(paused, paddle.Transform.Rotation);
    }

    [Fact]
    public void A_pendulum_keeps_swinging_past_both_marks()
    {
        var site = new HazardSite();
        var weight = TrapKit.SwingingWeight(site.Root, "Pendulum", HazardSite.At(0f, 12f), 9f, 1f).GetComponentInChildren<Pendulum2>()!;
        var passedLeft = 0;
        var passedRight = 0;
        // Starting from the weight's present flags keeps a mark it is already past from being
        // counted as a new pass.
        var wasDown = weight._down;
        var wasUp = weight._up;
        // 2400 frames are 40 s at 60 Hz, long enough to show that the swing is kept up and does
        // not die away after a pass or two.
        for (var i = 0; i < 60 * 40; i++)
        {
            site.Run.Host.RunFrames(1);
            // A pass is counted only in the frame where the flag turns from false to true, so a
            // weight that stays beyond the mark for many frames adds one.
            passedLeft += weight._down && !wasDown ? 1 : 0;
            passedRight += weight._up && !wasUp ? 1 : 0;
            (wasDown, wasUp) = (weight._down, weight._up);
        }

        Assert.True(passedLeft >= 3 && passedRight >= 3, $"left {passedLeft}, right {passedRight}");
    }

    [Fact]
    public void A_pendulum_weight_at_rest_between_the_marks_is_driven_at_minus_1000()
    {
        var site = new HazardSite();
        var weight = TrapKit.SwingingWeight(site.Root, "Pendulum", HazardSite.At(0f, 12f), 9f, 1f).GetComponentInChildren<Pendulum2>()!;
        site.Run.Host.RunFrames(1);
        Assert.False(weight._up);
        // With the upper flag unset the drive takes its negative sign, so a weight that hangs
        // still is pushed off instead of staying at rest.
        Assert.Equal(-Pendulum2.Drive, weight.GetComponent<ConstantForce2D>()!.Torque);
    }

    [Fact]
    public void A_spring_launcher_with_nothing_to_fling_still_marks_itself_done_at_the_launch()
    {
        var site = new HazardSite();
        var launcher = site.Run.Game.Scenes.Active.CreateObject("Empty Launcher");
        // The launcher has only a PlayerForce without a hero and a Kuznec beside it, with no pad
        // or rider body, so the spring must get through its launch with nothing to move.
        var rider = launcher.AddComponent(new PlayerForce { noHero = true });
        var spring = launcher.AddComponent(new Kuznec());
        site.Run.Host.RunFrames(2);
        // Two frames without go leave the spring idle, which shows that the later change is caused
        // by go and not by the spring merely starting.
        Assert.False(spring.activate);

        rider.go = true;
        site.Run.Host.RunFrames(1);

        Assert.True(spring.activate);
    }

    [Fact]
    public void A_bouncer_kicks_off_every_new_touch_of_concrete()
    {
        var site = new HazardSite();
        var ball = TrapKit.Bouncer(site.Root, "Ball", HazardSite.At(0f, 3f), 0.6f, 3f);
        var start = ball.Transform.Position;
        // A ball that only fell and bounced straight up would keep its X; more than 2 m to the
        // right in 4 s shows that the touches push it along.
        site.Run.RunGameSeconds(4f);
        Assert.True(ball.Transform.Position.X - start.X > 2f, $"ball at {ball.Transform.Position}");
    }
}
