using Tumbrix.Engine.Physics;
using Tumbrix.Simulation;

namespace Tumbrix.Tests.Game.Run;

public class EveryLevelTests
{
    /// <summary>
    /// Runs that still tear a joint past the tolerance: vehicle crashes into the hazard levels
    /// (a rider hinge or a vehicle weld stretched 0.25 to 0.7 m in the hardest step). An open
    /// defect of the rig and the vehicles, not a tolerance: a run that stops tearing must be
    /// taken off this list, and nothing may be added to it to make a new level pass.
    /// </summary>
    private static readonly HashSet<(int Level, int Rider)> KnownTornJoints = [(1, 1), (2, 1), (2, 6)];

    public static TheoryData<int, int> EveryLevelWithEverySetUp()
    {
        var cases = new TheoryData<int, int>();
        foreach (var request in RunSimulation.Reference())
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

        var holds = run.JointWatch.WorstStretch <= RunSceneFixture.JointStretchWatch.Tolerance;
        if (KnownTornJoints.Contains((level, rider)))
        {
            Assert.False(holds, $"level {level} with rider {rider} no longer tears a joint: take it off the known list");
        }
        else
        {
            Assert.True(holds, run.JointWatch.WorstJoint + $" stretched {run.JointWatch.WorstStretch:0.000} m");
        }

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
}
