/*
 * Starts the run scene with three launcher set-ups and checks when the launcher acts and how far
 * it sends the rider. A test picks its set-up by index, finds the launcher component in the built
 * scene, then launches and steps the headless host. Flags such as activate and dismount are read
 * only after a further frame, because the launcher reacts while frames run.
 */
using Tumbrix.Builders.Riders;
using Tumbrix.Run;
using Tumbrix.Run.Hazards;

namespace Tumbrix.Tests.Game.Run.Hazards;

public class LauncherTests
{
    /// <summary>
    /// The fixture takes a rider by its place in RiderSetups.All, so the set-up is turned into that
    /// index here; one missing from the list would give -1.
    /// </summary>
    private static int RiderIndex(Prefab setup) => RiderSetups.All.ToList().IndexOf(setup);

    [Fact]
    public void A_catapult_that_lets_go_at_the_launch_releases_the_rider_within_a_frame()
    {
        var run = new RunSceneFixture(rider: RiderIndex(LauncherSetups.Catapult));
        var catapult = run.Game.Scenes.FindObjectOfType<Katapulta>()!;
        run.Host.RunFrames(10);
        Assert.False(run.Rider.dismount);

        run.Launch();
        run.Host.RunFrames(1);

        Assert.True(catapult.activate);
        Assert.True(run.Rider.dismount);
    }

    [Fact]
    public void A_holding_catapult_keeps_the_rider_until_its_arm_hits_the_stop_then_throws_them_up_and_forwards()
    {
        var run = new RunSceneFixture(rider: RiderIndex(LauncherSetups.CatapultHold));
        var catapult = run.Game.Scenes.FindObjectOfType<Katapulta>()!;
        var arm = run.Game.Scenes.FindObjectOfType<Katapulta_lopast>()!;
        // Taken before the launch, so the 10 m asked for at the end is measured from where the
        // head sat at rest.
        var start = run.Rider._head!.Position;

        run.Launch();
        Assert.True(run.Rider.go);
        Assert.False(run.Rider.dismount);
        Assert.True(run.Host.RunUntil(() => arm.activaty, maxFrames: 120), "the arm never reached its stop");
        // The arm's flag comes first and the catapult answers it, so one more frame is allowed
        // before the release is checked.
        run.Host.RunFrames(1);
        Assert.True(catapult.activate);
        Assert.True(run.Rider.dismount);
        var thrown = run.Rider._spine!.Velocity;
        Assert.True(thrown.X > 5f && thrown.Y > 0f, $"thrown at {thrown}");

        run.RunGameSeconds(1.5f);
        Assert.True(run.Rider._head!.Position.X - start.X > 10f, $"head at {run.Rider._head.Position}");
        Assert.True(run.JointWatch.WorstStretch <= RunSceneFixture.JointStretchWatch.Tolerance, run.JointWatch.WorstJoint);
    }

    [Fact]
    public void A_spring_board_frees_its_pad_at_the_launch_and_flings_the_rider_up()
    {
        var run = new RunSceneFixture(rider: RiderIndex(LauncherSetups.Spring));
        var spring = run.Game.Scenes.FindObjectOfType<Kuznec>()!;
        var pad = spring._rig[0]!;
        run.Host.RunFrames(10);
        Assert.True(pad.IsKinematic);

        run.Launch();
        run.Host.RunFrames(1);

        Assert.True(spring.activate);
        Assert.False(pad.IsKinematic);
        // Read after the launch frame, so the pad's movement in that frame is not counted in its
        // travel.
        var padStart = pad.Position;
        var pelvis = run.Rider.GameObject.Transform.Find(RiderRig.Pelvis)!;
        var pelvisStart = pelvis.Position.Y;
        var highest = pelvisStart;
        var padTravel = 0f;
        // Peaks are kept over 30 frames because pad and pelvis may already be on their way back
        // when the loop ends.
        for (var i = 0; i < 30; i++)
        {
            run.Host.RunFrames(1);
            highest = MathF.Max(highest, pelvis.Position.Y);
            padTravel = MathF.Max(padTravel, Vector2.Distance(padStart, pad.Position));
        }

        Assert.True(padTravel > 0.5f, $"pad rode {padTravel:0.00} m up its rail");
        Assert.True(highest - pelvisStart > 0.3f, $"pelvis rose {highest - pelvisStart:0.00} m");
    }
}
