using Tumbrix.Engine.Physics;
using Tumbrix.Run;
using Tumbrix.Simulation;

namespace Tumbrix.Tests.Game.Run;

public class RunScenarioTests
{
    [Fact]
    public void A_full_power_launch_crashes_into_the_level_scores_and_ends_in_the_results()
    {
        var run = new RunSceneFixture();
        run.Launch();
        Assert.True(run.Controller.playing);
        Assert.True(run.Rider.go);
        run.RunGameSeconds(12f);

        Assert.True(run.Rider.dismount);
        // A wall hit at full speed, not a stumble: a launch at a quarter of the power scores under 30.
        Assert.True(run.Controller.scoreUshiby + run.Controller.scorePerelomy > 50);
        Assert.True(run.Controller.scorePerelomy > 0);
        Assert.True(run.Controller._endTimer!.ActiveSelf);
        Assert.True(run.JointWatch.WorstStretch <= RunSceneFixture.JointStretchWatch.Tolerance, run.JointWatch.WorstJoint + $" stretched {run.JointWatch.WorstStretch:0.000} m");
        Assert.Empty(((MemoryLog)run.Game.Log).Errors);
    }

    [Fact]
    public void A_rider_that_never_moves_brings_up_the_results_only_after_two_seconds()
    {
        var run = new RunSceneFixture();
        run.Launch(holdSeconds: 0f);      // released before any held frame: power 0
        Assert.Equal(0f, run.Rider._force);
        Assert.True(run.Controller.playing);
        var shownBeforeTwoSeconds = false;
        run.Host.RunUntil(() =>
        {
            shownBeforeTwoSeconds |= run.Controller._endTimer!.ActiveSelf;
            return run.Game.Time.Time >= 2f;
        });
        Assert.False(shownBeforeTwoSeconds);
        Assert.True(run.Host.RunUntil(() => run.Controller._endTimer!.ActiveSelf, maxFrames: 600));
    }

    [Fact]
    public void Airtime_runs_from_the_last_lost_contact_until_a_contact_continues()
    {
        var run = new RunSceneFixture();
        run.Launch();
        var wasFlying = false;
        var grewWhileTouching = false;
        for (var i = 0; i < 60 * 6; i++)
        {
            var before = run.Controller.secFly;
            run.Host.RunFrames(1);
            // Contacts of this frame's physics step are in before the controller counts.
            wasFlying |= run.Controller._fly;
            grewWhileTouching |= !run.Controller._fly && run.Controller.secFly > before;
        }

        Assert.True(wasFlying);
        Assert.False(grewWhileTouching);
        Assert.True(run.Controller.secFly > 0.3f);
    }

    [Fact]
    public void The_jump_button_after_the_launch_restarts_the_level()
    {
        var run = new RunSceneFixture();
        var first = run.Controller;
        run.Launch();
        run.RunGameSeconds(0.5f);
        run.Press(PlayerForce.JumpButton);
        run.Host.RunFrames(30);
        var fresh = run.Game.Scenes.FindObjectOfType<GameController>()!;
        Assert.NotSame(first, fresh);
        Assert.False(fresh.playing);
        Assert.False(run.Game.Scenes.FindObjectOfType<PlayerForce>()!.go);
    }

    [Fact]
    public void Jump_pressed_while_paused_neither_restarts_nor_launches()
    {
        var run = new RunSceneFixture();
        var first = run.Controller;
        run.Controller._pause = true;
        run.Press(PlayerForce.JumpButton);
        Assert.False(run.Rider.go);
        run.Controller._pause = false;
        run.Launch();
        run.Controller._pause = true;
        run.Press(PlayerForce.JumpButton);
        run.Host.RunFrames(30);
        Assert.Same(first, run.Game.Scenes.FindObjectOfType<GameController>());
    }

    [Fact]
    public void The_dismount_button_kicks_the_spine_and_releases_the_rider()
    {
        var run = new RunSceneFixture();
        run.Host.RunFrames(2);
        var spine = run.Rider._spine!;
        run.Rider.OnPhysics();
        run.Press(PlayerForce.DismountButton);
        run.Host.RunFrames(2);
        Assert.True(run.Rider.dismount);
        Assert.True(spine.Velocity.X > 0.3f, $"spine velocity {spine.Velocity}");
        Assert.Equal(PlayerForce.WideZoom, run.Game.Scenes.FindObjectOfType<Camera2DFollow>()!._defaultSize);
    }

    [Fact]
    public void The_same_run_gives_the_same_record_twice()
    {
        var request = new SimulationRequest(0, 0, RunSimulation.FullPowerHold, 8f);
        Assert.Equal(RunSimulation.Run(request).ToJson(), RunSimulation.Run(request).ToJson());
    }

    /// <summary>
    /// The reference file is written by another process (<c>simulate --all</c>); a changed line
    /// means a set-up now plays differently. Regenerate it with
    /// <c>dotnet run --project src/Tumbrix.Desktop -- simulate --all &gt; tests/Tumbrix.Game.Tests/Run/simulate-all.jsonl</c>.
    /// The runs play on all cores but one, as the command plays them.
    /// </summary>
    [Fact]
    public void Every_set_up_plays_as_the_reference_file_says()
    {
        var expected = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Run", "simulate-all.jsonl"));
        var actual = ParallelRuns.Play([.. RunSimulation.Reference()], ParallelRuns.DefaultJobs).Select(result => result.ToJson()).ToArray();
        Assert.Equal(expected, actual);
    }
}
