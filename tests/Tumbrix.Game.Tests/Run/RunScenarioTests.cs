using Tumbrix.Engine.Physics;
using Tumbrix.Progress;
using Tumbrix.Run;
using Tumbrix.Simulation;
using Tumbrix.Tests.Game.Menus;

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

    [Theory]
    // what the player presses, when (0 before the launch, 1 in the flight, 2 once decided), restarts
    [InlineData("Jump", 1, false)]     // a tap of Space in the flight keeps the run
    [InlineData("Jump", 2, true)]      // quick retry once the result is decided
    [InlineData("Enter", 2, true)]
    [InlineData("R", 0, true)]
    [InlineData("R", 1, true)]
    [InlineData("PadY", 1, true)]
    [InlineData("Screen", 1, true)]    // the launch button, now reading RESTART
    public void Restart_has_its_own_keys_and_Jump_restarts_only_a_decided_run(string press, int when, bool restarts)
    {
        var run = new RunSceneFixture();
        var first = run.Controller;
        run.Host.RunFrames(2);
        if (when > 0)
        {
            run.Launch();
            run.RunGameSeconds(0.5f);
        }

        if (when > 1)
        {
            Assert.True(run.Host.RunUntil(() => run.Controller.IsDecided, maxFrames: 60 * 16));
        }

        Assert.False(first.IsDecided && when < 2);
        switch (press)
        {
            case "Jump": run.Press(PlayerForce.JumpButton); break;
            case "Enter": Tumbrix.Tests.Game.Menus.MenuKeys.Tap(run.Host, Tumbrix.Engine.Input.Key.Enter); break;
            case "R": Tumbrix.Tests.Game.Menus.MenuKeys.Tap(run.Host, Tumbrix.Engine.Input.Key.R); break;
            case "PadY":
                run.Game.Input.SetPadButton(Tumbrix.Engine.Input.PadButton.Y, true);
                run.Host.RunFrames(1);
                run.Game.Input.SetPadButton(Tumbrix.Engine.Input.PadButton.Y, false);
                break;
            default: Tumbrix.Tests.Game.Menus.MenuKeys.Click(run.Host, "Launch"); break;
        }

        run.Host.RunFrames(30);
        var now = run.Game.Scenes.FindObjectOfType<GameController>()!;
        Assert.Equal(restarts, !ReferenceEquals(first, now));
        if (restarts)
        {
            Assert.False(now.playing);
            Assert.False(run.Game.Scenes.FindObjectOfType<PlayerForce>()!.go);
        }
    }

    [Fact]
    public void Once_the_results_buttons_show_one_restart_is_on_screen_the_ring_lands_on_it_and_R_still_restarts()
    {
        var run = new RunSceneFixture();
        var first = run.Controller;
        run.Launch();
        var win = run.Controller._endTimer!.GetComponent<Tumbrix.Menus.CompleteWin>()!;
        Assert.True(run.Host.RunUntil(() => win._winCon!.ActiveInHierarchy, maxFrames: 60 * 25));

        var restarts = new List<Tumbrix.Engine.UI.Text>();
        run.Game.Scenes.Active.FindObjectsOfType(restarts);
        Assert.Single(restarts, text => text.GameObject.ActiveInHierarchy && text.Value == PlayerForce.RestartCaption);

        // The first arrow shows the ring on the panel's restart, not on a control of the flight.
        MenuKeys.Tap(run.Host, Tumbrix.Engine.Input.Key.Down);
        Assert.Equal("Restart", run.Game.Ui.Focused?.GameObject.Name);
        Assert.Contains(run.Game.Ui.Focused!, win._winCon!.GetComponentsInChildren<Tumbrix.Engine.UI.Button>());

        MenuKeys.Tap(run.Host, Tumbrix.Engine.Input.Key.R);
        run.Host.RunFrames(30);
        Assert.NotSame(first, run.Game.Scenes.FindObjectOfType<GameController>());
    }

    [Theory]
    // seconds the scene runs before Jump goes down, seconds held, power
    [InlineData(0f, 0.3927f, 1f)]      // full at pi/8
    [InlineData(1.3f, 0.3927f, 1f)]    // the same hold later in the scene gives the same power
    [InlineData(2.1f, 0.2f, 0.717f)]   // sin 0.8
    [InlineData(0.7f, 0.785f, 0f)]     // empty again at pi/4
    [InlineData(0.4f, 0f, 0f)]         // let go at once: the swing starts empty
    public void The_power_is_the_sine_of_four_times_the_seconds_held_from_the_press(float before, float held, float power)
    {
        var run = new RunSceneFixture();
        run.RunGameSeconds(before);
        run.Launch(held);
        // The hold is counted in whole 60 Hz frames, a few hundredths of power at most.
        Assert.Equal(power, MathF.Abs(run.Rider._scaleYbar), 1);
        Assert.InRange(MathF.Abs(run.Rider._scaleYbar - power), 0f, 0.04f);
        Assert.True(run.Rider.go);
    }

    [Theory]
    // seconds the scene runs before the first press, seconds from the first press to the second
    [InlineData(0f, 0.3927f)]
    [InlineData(1.3f, 0.2f)]
    [InlineData(0.4f, 0.6f)]
    [InlineData(0.7f, 0.785f)]
    public void A_toggled_launch_gives_the_power_of_a_hold_of_the_same_length(float before, float length)
    {
        var held = new RunSceneFixture();
        held.RunGameSeconds(before);
        held.Launch(length);

        var toggled = new RunSceneFixture();
        toggled.Game.Shared<PlayerOptions>().Launch = LaunchStyle.Toggle;
        toggled.RunGameSeconds(before);
        toggled.Press(PlayerForce.JumpButton);
        Assert.False(toggled.Rider.go);      // letting go of the first press launches nothing
        var pressedAt = toggled.Game.Time.Time - RunSimulation.FrameSeconds;
        toggled.Host.RunUntil(() => toggled.Game.Time.Time - pressedAt >= length - (RunSimulation.FrameSeconds / 2f));
        toggled.Game.Input.SetButton(PlayerForce.JumpButton, true);
        toggled.Host.RunFrames(1);

        Assert.True(toggled.Rider.go);
        Assert.Equal(held.Rider._scaleYbar, toggled.Rider._scaleYbar);
        Assert.Equal(held.Rider._force, toggled.Rider._force);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0.3894f)]
    [InlineData(0.3927f, 1f)]
    [InlineData(0.6f, 0.6755f)]
    [InlineData(0.7854f, 0f)]
    [InlineData(1.1781f, 1f)]
    public void The_power_swing_by_seconds_held(float held, float power) =>
        Assert.Equal(power, MathF.Abs(PlayerForce.Swing(held)), 3);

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
        var actual = ParallelRuns.Play([.. RunSimulation.Reference(RunLimits.Levels)], ParallelRuns.DefaultJobs).Select(result => result.ToJson()).ToArray();
        Assert.Equal(expected, actual);
    }
}
