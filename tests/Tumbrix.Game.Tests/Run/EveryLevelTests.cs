using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Rendering;
using Tumbrix.Run;
using Tumbrix.Simulation;

namespace Tumbrix.Tests.Game.Run;

public class EveryLevelTests
{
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
    public void A_full_power_run_tears_no_joint_keeps_every_pose_finite_and_a_hero_comes_to_rest_in_view(int level, int rider)
    {
        var run = new RunSceneFixture(level, rider);
        run.Launch();
        var until = run.Game.Time.Time + 20f;
        var shownUndecided = false;
        run.Host.RunUntil(() =>
        {
            shownUndecided |= run.Controller._endTimer!.ActiveSelf && !run.Controller.IsDecided;
            return run.Game.Time.Time >= until;
        });
        Assert.False(shownUndecided, "the results showed before the run was decided");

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
            // The results take the left of the screen, up to 0.43 of its width: the head is right of them.
            var camera = run.Game.Scenes.FindObjectOfType<Camera2DFollow>()!.GetComponent<Camera>()!;
            var head = camera.WorldToViewport(run.Rider._head!.Transform.Position);
            Assert.True(head.X > 0.45f && head.X < 1f && head.Y > 0f && head.Y < 1f, $"the head at {head} of the view");
        }
    }

    /// <summary>A launch at a power between a nudge and nearly full on one level with one set-up: slower crashes land differently, not softer on the joints.</summary>
    internal static void LaunchTearsNoJoint(int level, int rider, float hold)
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
