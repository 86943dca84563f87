using Tumbrix.Engine.Physics;
using Tumbrix.Simulation;

namespace Tumbrix.Tests.Game.Run;

public class EveryLevelTests
{
    public static TheoryData<int, int> EveryLevelWithEverySetUp()
    {
        var cases = new TheoryData<int, int>();
        foreach (var request in RunSimulation.Reference(RunLimits.Levels))
        {
            cases.Add(request.Level, request.Rider);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(EveryLevelWithEverySetUp))]
    public void A_full_power_run_tears_no_joint_keeps_every_pose_finite_and_a_hero_comes_to_rest(int level, int rider)
    {
        var run = new RunSceneFixture(level, rider);
        run.Launch();
        run.RunGameSeconds(20f);

        AssertJointsHeld(run);
        var bodies = new List<Rigidbody2D>();
        run.Game.Scenes.Active.FindObjectsOfType(bodies);
        Assert.All(bodies, body => Assert.True(float.IsFinite(body.Position.X) && float.IsFinite(body.Position.Y), $"{body} at {body.Position}"));
        // Only a hero's parts report rest: a set-up without one never brings the results up.
        if (run.Rider.noHero)
        {
            Assert.False(run.Controller._endTimer!.ActiveSelf, "a run without a hero showed results");
        }
        else
        {
            Assert.True(run.Controller._endTimer!.ActiveSelf, "the run never came to rest");
        }
    }

    /// <summary>Every level with every set-up at launch powers from a nudge to nearly full: slower crashes land differently, not softer on the joints.</summary>
    public static TheoryData<int, int, float> EveryLevelAndSetUpAtSeveralPowers()
    {
        var cases = new TheoryData<int, int, float>();
        foreach (var request in RunSimulation.Reference(RunLimits.Levels))
        {
            // Powers |cos 4H| of about 0.92, 0.70 and 0.23.
            foreach (var hold in (float[])[0.1f, 0.2f, 0.45f])
            {
                cases.Add(request.Level, request.Rider, hold);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(EveryLevelAndSetUpAtSeveralPowers))]
    public void A_launch_at_any_power_tears_no_joint(int level, int rider, float hold)
    {
        var run = new RunSceneFixture(level, rider);
        run.Launch(hold);
        run.RunGameSeconds(20f);

        AssertJointsHeld(run);
    }

    private static void AssertJointsHeld(RunSceneFixture run) =>
        Assert.True(
            run.JointWatch.WorstStretch <= RunSceneFixture.JointStretchWatch.Tolerance,
            run.JointWatch.WorstJoint + $" stretched {run.JointWatch.WorstStretch:0.000} m");
}
