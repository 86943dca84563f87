/*
 * Checks what surrounds a run on screen: the pause, the results panel with its countdown, and
 * leaving early. RunSceneFixture supplies a run scene with its host and controller, and each test
 * launches before it acts. The results test relies on one order: the run is decided, the panel
 * appears, the countdown ends play, and the total is saved.
 */
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Input;
using Tumbrix.Menus;
using Tumbrix.Progress;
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
        // Read after the tap's two frames, when the pause already holds, so the clock must show
        // this very value 30 frames later.
        var frozenAt = run.Game.Time.Time;
        run.Host.RunFrames(30);
        Assert.Equal(0f, run.Game.Time.TimeScale);
        Assert.Equal(frozenAt, run.Game.Time.Time);
        // Copied before the recorder is cleared, so the messages of pausing and resuming can each
        // be compared with the same pair.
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

    [Theory]
    [InlineData(3, 5)]   // the car on level 3, which once saved 57 while its panel counted to 892
    [InlineData(0, 0)]
    public void The_panel_comes_once_at_the_decision_and_the_countdown_saves_exactly_what_it_counted_to(int level, int rider)
    {
        var run = new RunSceneFixture(level, rider);
        var controller = run.Controller;
        var results = controller._endTimer!;
        // An earlier total of 1000 shows that the run's points are added to it and do not replace
        // it.
        run.Game.Store.SetInt("totalScore", 1000);
        run.Host.RunFrames(2);
        run.Launch();
        var shownUndecided = false;
        run.Host.RunUntil(() =>
        {
            // Gathered over the frames with |=, so a panel that flashed up too early and vanished
            // again is still caught.
            shownUndecided |= results.ActiveSelf && !controller.IsDecided;
            return controller.IsDecided;
        }, maxFrames: 60 * 20);
        Assert.False(shownUndecided);
        Assert.True(results.ActiveSelf);
        // Taken at the moment of decision; the panel's number, the controller's score, the best
        // and the saved total are all held against it once the countdown is over.
        var decided = controller.Result!;

        var hidden = false;
        run.Host.RunUntil(() =>
        {
            hidden |= !results.ActiveSelf;
            return !controller.playing;
        }, maxFrames: 60 * 5);
        // Runs on past the end of play, so points added or saved late would break the equalities
        // below.
        run.Host.RunFrames(30);
        Assert.False(hidden);
        Assert.Equal(decided.Total.ToString(System.Globalization.CultureInfo.InvariantCulture), controller._txtScoreEnd!.Value);
        Assert.Equal(1000 + decided.Total, run.Game.Store.GetInt("totalScore"));
        Assert.Equal(decided.Total, controller.score);
        Assert.True(results.GetComponent<CompleteWin>()!._winCon!.ActiveSelf);
        Assert.Equal(decided.Total, run.Game.Store.GetInt(SavedKeys.Best(level)));
    }

    [Fact]
    public void Back_to_the_menu_during_a_run_drops_its_points()
    {
        var run = new RunSceneFixture();
        run.Game.Scenes.Register(1, "Menu", _ => { });
        run.Launch();
        // Gives the run points to lose; the check is for a missing key, so even writing an
        // unchanged total on the way out would fail.
        run.Controller.scoreUshiby = 400;
        run.Game.Scenes.Active.FindObjectOfType<GameMenu>()!.BackMenu();
        run.Host.RunFrames(1);
        Assert.Equal(1, run.Game.Scenes.Active.BuildIndex);
        Assert.False(run.Game.Store.HasKey("totalScore"));
    }
}
