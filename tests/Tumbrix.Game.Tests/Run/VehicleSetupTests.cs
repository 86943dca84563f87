using Tumbrix.Content.Riders;
using Tumbrix.Engine.Physics;
using Tumbrix.Run;
using Xunit.Abstractions;

namespace Tumbrix.Tests.Game.Run;

public class VehicleSetupTests(ITestOutputHelper output)
{
    /// <summary>Every set-up after the standing rider rides a vehicle.</summary>
    public static TheoryData<int> Vehicles()
    {
        var data = new TheoryData<int>();
        for (var rider = 1; rider < RiderSetups.All.Count; rider++)
        {
            data.Add(rider);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void A_full_power_launch_drives_crashes_throws_the_rider_off_and_scores(int rider)
    {
        var run = new RunSceneFixture(rider: rider);
        var parts = run.Rider.Transform.Root.GameObject.GetComponentsInChildren<Chassis>();
        var frame = parts.Single(part => part._chassis).GetComponent<Rigidbody2D>()!;
        var startX = frame.Position.X;
        var furthest = startX;
        run.Launch();
        run.Host.RunUntil(() =>
        {
            furthest = MathF.Max(furthest, frame.Position.X);
            return run.Game.Time.Time >= 20f;
        });

        var score = run.Controller;
        output.WriteLine(
            $"{RiderSetups.All[rider].Name}: {furthest - startX:0.0} m, {parts.Count(part => part._detach)}/{parts.Count} parts off, " +
            $"dismount {run.Rider.dismount}, bruises {score.scoreUshiby}, fractures {score.scorePerelomy}, airtime {score.secFly:0.00} s, " +
            $"somersaults {score.scoreKuvirok}, worst stretch {run.JointWatch.WorstStretch:0.000} m ({run.JointWatch.WorstJoint})");
        Assert.True(furthest - startX > 25f, $"drove only {furthest - startX:0.0} m");
        Assert.Contains(parts, part => part._detach);
        Assert.True(run.Rider.dismount, "the rider is still on");
        Assert.True(score.scoreUshiby + score.scorePerelomy > 0, "the rider scored nothing");
        Assert.True(score.scoreKuvirok > 0, "the vehicle scored nothing");
        Assert.True(run.JointWatch.WorstStretch <= RunSceneFixture.JointStretchWatch.Tolerance, $"a joint stretched {run.JointWatch.WorstStretch:0.000} m: {run.JointWatch.WorstJoint}");
    }
}
