using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Input;
using Tumbrix.Menus;
using Tumbrix.Publisher;
using Tumbrix.Tests.Game.Run;

namespace Tumbrix.Tests.Game.Menus;

public class RunScreensTests
{
    [Fact]
    public void Esc_pauses_the_run_until_Esc_again_and_both_send_the_same_pair_of_messages()
    {
        var run = new RunSceneFixture();
        var calls = RecordingHostActivity.AttachTo(run.Game);
        run.Launch();
        var pause = run.Game.Scenes.Active.FindObjectOfType<BackKey>()!._panel!;

        MenuKeys.Tap(run.Host, Key.Escape);
        Assert.True(run.Controller._pause);
        Assert.True(pause.IsOpen);
        var frozenAt = run.Game.Time.Time;
        run.Host.RunFrames(30);
        Assert.Equal(0f, run.Game.Time.TimeScale);
        Assert.Equal(frozenAt, run.Game.Time.Time);
        var pauseCalls = calls.Calls.ToList();
        calls.Clear();

        MenuKeys.Tap(run.Host, Key.Escape);
        Assert.False(run.Controller._pause);
        Assert.False(pause.IsOpen);
        run.Host.RunFrames(5);
        Assert.True(run.Game.Time.Time > frozenAt);
        HostCall[] pair = [new(ClientIde.Native, "101"), new("Test" + ClientIde.Native, "108")];
        Assert.Equal(pair, pauseCalls);
        Assert.Equal(pair, calls.Calls);
    }

    [Fact]
    public void The_countdown_starts_over_when_the_panel_shows_again_and_only_its_end_saves_the_total_once()
    {
        var run = new RunSceneFixture();
        var controller = run.Controller;
        var results = controller._endTimer!;
        var number = results.GetComponentInChildren<CompleteLevel>(includeInactive: true)!;
        run.Game.Store.SetInt("totalScore", 1000);
        run.Host.RunFrames(2);
        controller.totalScore = 1000;
        controller.playing = true;
        controller._timer01 = 3f;
        controller.scoreUshiby = 250;

        controller.TheEnd();
        run.RunGameSeconds(1.5f);
        Assert.Equal("2", number._text!.Value);
        // A moving part hides the panel; the rider, still at rest, shows it again at the next
        // physics step, and the countdown counts from the start.
        controller.TheContinue();
        Assert.False(results.ActiveSelf);
        run.RunGameSeconds(2.5f);
        Assert.True(controller.playing);
        Assert.Equal(1000, run.Game.Store.GetInt("totalScore"));
        Assert.Equal("1", number._text.Value);

        run.RunGameSeconds(0.6f);
        Assert.False(controller.playing);
        Assert.False(number.GameObject.ActiveSelf);
        Assert.True(results.GetComponent<CompleteWin>()!._winCon!.ActiveSelf);
        Assert.Equal(1250, run.Game.Store.GetInt("totalScore"));

        // Final: a moving rider no longer hides the panel, and nothing adds the points again.
        controller.TheContinue();
        controller.TheEnd();
        run.RunGameSeconds(4f);
        Assert.True(results.ActiveSelf);
        Assert.Equal(1250, run.Game.Store.GetInt("totalScore"));
    }

    [Fact]
    public void Back_to_the_menu_during_a_run_drops_its_points()
    {
        var run = new RunSceneFixture();
        run.Game.Scenes.Register(1, "Menu", _ => { });
        run.Launch();
        run.Controller.scoreUshiby = 400;
        run.Game.Scenes.Active.FindObjectOfType<GameMenu>()!.BackMenu();
        run.Host.RunFrames(1);
        Assert.Equal(1, run.Game.Scenes.Active.BuildIndex);
        Assert.False(run.Game.Store.HasKey("totalScore"));
    }
}
