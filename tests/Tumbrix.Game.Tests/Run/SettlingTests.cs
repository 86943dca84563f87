using Tumbrix.Builders.Riders;
using Tumbrix.Engine.Physics;
using Tumbrix.Run;

namespace Tumbrix.Tests.Game.Run;

/// <summary>
/// A crash that has come to rest stops costing work: the rider and the wreck fall asleep, and a
/// still wreck's wheels stop spinning. A rig that settles against its own hinge limits, or a motor
/// left driving a wheel in the air, used to keep them awake for the rest of the run.
/// </summary>
public class SettlingTests
{
    public static TheoryData<int> EverySetUp()
    {
        var data = new TheoryData<int>();
        for (var rider = 0; rider < RiderSetups.Playable.Count; rider++)
        {
            data.Add(rider);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EverySetUp))]
    public void Once_the_crash_on_the_first_level_is_over_every_part_of_the_rider_sleeps(int rider)
    {
        var run = new RunSceneFixture(level: 0, rider);
        run.Launch();
        run.RunGameSeconds(25f);

        var parts = new List<Body>();
        run.Game.Scenes.Active.FindObjectsOfType(parts);
        Assert.NotEmpty(parts);
        Assert.All(parts, part => Assert.True(part.GetComponent<Rigidbody2D>()!.IsSleeping, $"{part.GameObject.Name} is still awake"));
    }

    public static TheoryData<int> EveryVehicle()
    {
        var data = new TheoryData<int>();
        for (var rider = 0; rider < RiderSetups.Playable.Count; rider++)
        {
            if (new RunSceneFixture(level: 0, rider).Rider._wheels.Length > 0)
            {
                data.Add(rider);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryVehicle))]
    public void A_wreck_lying_still_stops_driving_the_wheels_it_still_holds_and_they_sleep(int rider)
    {
        var run = new RunSceneFixture(level: 0, rider);
        run.Launch();
        run.RunGameSeconds(25f);

        var wheels = new List<WheelJoint2D>();
        run.Game.Scenes.Active.FindObjectsOfType(wheels);
        Assert.NotEmpty(wheels);
        Assert.All(wheels.Where(joint => joint.IsHolding), joint =>
        {
            Assert.Equal(0f, joint.Motor.MotorSpeed);
            Assert.True(joint.GetComponent<Rigidbody2D>()!.IsSleeping, $"{joint.GameObject.Name} still turns");
        });
    }
}
