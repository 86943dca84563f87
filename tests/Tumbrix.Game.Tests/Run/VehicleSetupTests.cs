/*
 * Plays every vehicle set-up in the real run scene: waiting on the deck, a full-power launch into
 * a crash, and a dismount by button. The rider's root object gives access to the vehicle's Chassis
 * parts, whose _detach flags tell what has broken off. The last test drops a single loose part to
 * separate its scoring from its effect on the rider.
 */
using Tumbrix.Builders.Riders;
using Tumbrix.Engine.Physics;
using Tumbrix.Run;
using Xunit.Abstractions;

namespace Tumbrix.Tests.Game.Run;

public class VehicleSetupTests(ITestOutputHelper output)
{
    /// <summary>The set-ups after the standing rider that ride a vehicle.</summary>
    public static TheoryData<int> Vehicles()
    {
        var data = new TheoryData<int>();
        // Index 0 is the standing rider, so vehicles run from 1 up to and including the count:
        // three vehicles would give 1, 2 and 3.
        for (var rider = 1; rider <= RiderSetups.Vehicles.Count; rider++)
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
        // Collected before the launch, so parts that break off later stay in the list and are
        // still counted.
        var parts = run.Rider.Transform.Root.GameObject.GetComponentsInChildren<Chassis>();
        // Single also demands that exactly one part is marked as the chassis; its body stands for
        // the vehicle's position.
        var frame = parts.Single(part => part._chassis).GetComponent<Rigidbody2D>()!;
        var startX = frame.Position.X;
        var furthest = startX;
        run.Launch();
        // The stop condition doubles as a sampler: it keeps the largest x reached, so rolling back
        // after the crash does not shorten the drive. The 20 seconds are game time since the scene
        // began, not since the launch.
        run.Host.RunUntil(() =>
        {
            furthest = MathF.Max(furthest, frame.Position.X);
            return run.Game.Time.Time >= 20f;
        });

        var score = run.Controller;
        // Written before the assertions, so the figures are there when one of them fails.
        output.WriteLine(
            $"{RiderSetups.All[rider].Name}: {furthest - startX:0.0} m, {parts.Count(part => part._detach)}/{parts.Count} parts off, " +
            $"dismount {run.Rider.dismount}, bruises {score.scoreUshiby}, fractures {score.scorePerelomy}, airtime {score.secFly:0.00} s, " +
            $"somersaults {score.scoreKuvirok}, worst stretch {run.JointWatch.WorstStretch:0.000} m ({run.JointWatch.WorstJoint})");
        // The first level's slope runs down to x = 12: every vehicle gets at least to the flat below it.
        Assert.True(furthest > 12f, $"drove only {furthest - startX:0.0} m");
        Assert.Contains(parts, part => part._detach);
        Assert.True(run.Rider.dismount, "the rider is still on");
        Assert.True(score.scoreUshiby + score.scorePerelomy > 0, "the rider scored nothing");
        Assert.True(score.scoreKuvirok > 0, "the vehicle scored nothing");
        Assert.True(run.JointWatch.WorstStretch <= RunSceneFixture.JointStretchWatch.Tolerance, $"a joint stretched {run.JointWatch.WorstStretch:0.000} m: {run.JointWatch.WorstJoint}");
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Before_the_launch_the_set_up_waits_on_the_start_deck_with_its_rider_seated(int rider)
    {
        var run = new RunSceneFixture(rider: rider);
        var parts = run.Rider.Transform.Root.GameObject.GetComponentsInChildren<Chassis>();
        var frame = parts.Single(part => part._chassis).GetComponent<Rigidbody2D>()!;
        var start = frame.Position;
        run.RunGameSeconds(3f);

        Assert.False(run.Rider.dismount, "the rider fell off before the launch");
        Assert.DoesNotContain(parts, part => part._detach);
        Assert.Equal(0, run.Controller.scoreUshiby + run.Controller.scorePerelomy);
        // Leaves up to 0.3 m for settling on the deck.
        Assert.True(Vector2.Distance(start, frame.Position) < 0.3f, $"the vehicle moved from {start} to {frame.Position}");
        Assert.True(run.Rider.inTransport);
        Assert.NotEmpty(run.Rider._wheels);
        Assert.All(run.Rider._wheels, wheel => Assert.True(wheel!.GetComponent<WheelJoint2D>()!.UseMotor));
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void The_dismount_button_lets_go_of_every_hold_on_the_vehicle(int rider)
    {
        var run = new RunSceneFixture(rider: rider);
        run.Host.RunFrames(2);
        // Fixed and distance joints hold the rider to the vehicle, while hinges join the ragdoll.
        // The list is made before the dismount so the same joints can be checked afterwards.
        var holds = run.Rider.GameObject.GetComponentsInChildren<Joint2D>().Where(joint => joint is FixedJoint2D or DistanceJoint2D).ToList();
        Assert.NotEmpty(holds);
        // Without this, a hold that was never closed would pass the release check below.
        Assert.All(holds, hold => Assert.True(hold.IsHolding));

        run.Press(PlayerForce.DismountButton);
        run.RunGameSeconds(1f);

        Assert.True(run.Rider.dismount);
        Assert.All(holds, hold => Assert.False(hold.IsHolding, $"{hold.GameObject.Name} still holds"));
        // The release must spare the hinges, or the rider would fall to pieces.
        Assert.All(run.Rider.GameObject.GetComponentsInChildren<HingeJoint2D>(), hinge => Assert.True(hinge.IsHolding, "the ragdoll came apart"));
        Assert.False(run.Rider.onScate || run.Rider.onTank);
    }

    /// <summary>
    /// A part that has broken off still scores somersault points when it hits concrete, but no
    /// longer throws the rider off or breaks anything: the bicycle's basket, dropped on the start deck.
    /// </summary>
    [Fact]
    public void A_broken_off_part_scores_somersaults_on_concrete_without_throwing_the_rider_off()
    {
        var run = new RunSceneFixture(rider: 1);
        run.Host.RunFrames(2);
        var basket = run.Rider.Transform.Root.GameObject.GetComponentsInChildren<Chassis>().Single(part => part.GameObject.Name == "Basket");
        // Detached before it is moved, so the basket falls alone instead of pulling on the
        // bicycle.
        basket.DetachChassis(1f);
        basket.Transform.Position = new Vector2(-11f, 10f);
        basket.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, -15f);
        // Read before any further step runs, so only points from the fall count as a gain.
        var before = run.Controller.scoreKuvirok;

        run.RunGameSeconds(1f);

        Assert.True(run.Controller.scoreKuvirok > before, "the fallen basket scored nothing");
        Assert.False(run.Rider.dismount, "a broken-off part threw the rider off");
        // The basket is left out because the test detached it by hand; no other part may have
        // followed.
        Assert.DoesNotContain(run.Rider.Transform.Root.GameObject.GetComponentsInChildren<Chassis>(), part => part != basket && part._detach);
    }
}
