/*
 * Checks how a GameController decides a run, adds up its score, drives the time scale and saves
 * the total. Tests build a RunFixture, whose host steps the game in 0.02 s frames, and write the
 * controller's fields (playing, _fly, the score parts) directly, standing in for the gameplay.
 * Those writes take effect as frames run, so tests alternate them with RunFrames or RunSeconds
 * before asserting. Delays are bracketed by one check just short of the limit and one just past
 * it, which makes the exact durations below matter.
 */
using Tumbrix.Engine.Storage;
using Tumbrix.Run;

namespace Tumbrix.Tests.Game.Run;

public class GameControllerTests
{
    [Theory]
    // launched, seconds the parts move first, panel expected after 1.1 s of rest
    [InlineData(false, 3.0f, false)]  // before the launch resting parts decide nothing
    [InlineData(true, 0.0f, false)]   // at rest from the start: nothing in the first 2 s of the scene...
    [InlineData(true, 0.5f, false)]
    [InlineData(true, 2.5f, true)]
    public void The_result_waits_for_the_launch_a_second_of_rest_and_the_first_two_seconds(bool launched, float movingSeconds, bool expected)
    {
        // Rest begins after movingSeconds and is sampled at 0.9 s and 1.1 s, either side of the
        // one-second rule. With 0.5 s of movement the last sample falls at 1.6 s of scene time,
        // still inside the first two seconds, so no panel; with 2.5 s it falls at 3.6 s and the
        // panel shows.
        var run = new RunFixture();
        run.Controller.playing = launched;
        run.Host.RunSeconds(movingSeconds);
        run.RestAll(true);
        run.Host.RunSeconds(0.9f);
        Assert.False(run.PanelShown);
        run.Host.RunSeconds(0.2f);
        Assert.Equal(expected, run.PanelShown);
        Assert.Equal(expected, run.Controller.IsDecided);
        if (movingSeconds == 0f && launched)
        {
            // Brings the scene to 1.1 + 1.0 = 2.1 s, just past the two-second limit.
            run.Host.RunSeconds(1.0f);
            Assert.True(run.PanelShown);    // ...then at once, the rider having rested all along
        }
    }

    [Fact]
    public void Once_decided_the_result_is_frozen_and_the_panel_stays_while_the_wreck_moves()
    {
        // Two parts, so that one can be set moving again after the decision.
        var run = new RunFixture(parts: 2);
        var controller = run.Controller;
        controller.playing = true;
        controller.scoreUshiby = 40;
        controller.scorePerelomy = 100;
        controller.scoreKuvirok = 7;
        controller._fly = true;
        // 3.02 s times ten is 30.2, truncated to the 30 flight points expected below.
        run.Host.RunFrames(151);   // 3.02 s of airtime: a float sum of 150 frames lands a hair under 3 s
        controller._fly = false;
        run.RestAll(true);
        run.Host.RunSeconds(1.1f);
        // DecidedAt is copied from the result itself, so this comparison checks the scores and the
        // airtime but not the moment of decision.
        Assert.Equal(new RunResult(40, 100, 30, 7, controller.secFly, controller.Result!.DecidedAt), controller.Result);
        Assert.Equal(177, controller.Result.Total);
        Assert.Equal("177", controller._txtScoreEnd!.Value);
        // The four part labels must add up to the total shown: 40 + 100 + 30 + 7 = 177.
        var parts = new[] { controller._txtUshiby!, controller._txtPerelomy!, controller._txtFly!, controller._txtKuvirok! }
            .Sum(label => int.Parse(label.Value, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(177, parts);

        // The wreck rolls on: hits count nothing, airtime stops, and the panel neither hides nor starts over.
        run.Parts[1].Speed = 10f;
        // Airtime would grow by two seconds during the run below if the decision did not stop it;
        // secFly has to stay at 3.02.
        controller._fly = true;
        Assert.False(controller.AddBruises(5));
        Assert.False(controller.AddFractures(50));
        Assert.False(controller.AddSomersaults(9));
        run.Host.RunSeconds(2f);
        Assert.True(run.PanelShown);
        Assert.Equal(177, controller.score);
        Assert.Equal("177", controller._txtScore!.Value);
        Assert.Equal((40, 100, 30, 7), (controller.scoreUshiby, controller.scorePerelomy, controller.scoreFly, controller.scoreKuvirok));
        Assert.Equal(3.02f, controller.secFly, 3);
    }

    [Fact]
    public void A_run_still_moving_is_decided_fifteen_seconds_after_the_launch()
    {
        // The parts are never put to rest here, so only the fifteen-second limit can bring the
        // panel up: absent at 14.9 s, present at 15.1 s.
        var run = new RunFixture();
        run.Controller.playing = true;
        run.Controller.scoreUshiby = 12;
        run.Host.RunSeconds(14.9f);
        Assert.False(run.PanelShown);
        run.Host.RunSeconds(0.2f);
        Assert.True(run.PanelShown);
        Assert.Equal(12, run.Controller.Result!.Total);
    }

    [Theory]
    [InlineData(2.99f, 29)]
    [InlineData(0f, 0)]
    [InlineData(0.05f, 0)]
    public void Flight_points_are_airtime_times_ten_truncated(float airtime, int points)
    {
        // The first 2.1 s use up the scene's opening two seconds, so that a second of rest is then
        // enough to decide. Airtime is written after them and _fly is left alone, so the value
        // reaches the decision unchanged: 2.99 gives 29.9 and scores 29, 0.05 gives 0.5 and scores
        // 0.
        var run = new RunFixture();
        run.Controller.playing = true;
        run.Host.RunSeconds(2.1f);
        run.Controller.secFly = airtime;
        run.RestAll(true);
        run.Host.RunSeconds(1.1f);
        Assert.Equal(points, run.Controller.scoreFly);
        Assert.Equal(points, run.Controller.Result!.Flight);
        Assert.Equal(points.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Controller._txtFly!.Value);
    }

    [Fact]
    public void The_live_label_stops_changing_when_the_run_is_not_playing()
    {
        // playing is left unset: the sum in score still follows its parts, while the label keeps
        // its empty text.
        var run = new RunFixture();
        run.Controller.scoreUshiby = 5;
        run.Host.RunFrames(2);
        Assert.Equal("", run.Controller._txtScore!.Value);
        Assert.Equal(5, run.Controller.score);
    }

    [Theory]
    // pause, slowMo, demo, slow motion switched off → time scale, step (null: unchanged from 0.7 / 0.03)
    [InlineData(true, false, false, false, 0f, 0.03f)]
    [InlineData(true, true, true, true, 0f, 0.03f)]
    [InlineData(false, true, false, false, 0.25f, 0.005f)]
    [InlineData(false, true, true, false, 0.7f, 0.03f)]    // demo scenes keep their own timing
    [InlineData(false, true, false, true, 1f, 0.02f)]      // switched off: normal speed
    [InlineData(false, false, false, false, 1f, 0.02f)]
    [InlineData(false, false, true, false, 0.7f, 0.03f)]
    public void The_time_scale_follows_the_first_rule_that_applies(bool pause, bool slowMo, bool demo, bool off, float scale, float step)
    {
        // The odd starting values 0.7 and 0.03 tell a rule that leaves timing alone from one that
        // writes normal speed. A pause writes only the scale and keeps the step at 0.03; slow
        // motion scales both, 0.02 x 0.25 = 0.005.
        var run = new RunFixture();
        run.Game.Time.TimeScale = 0.7f;
        run.Game.Time.FixedDeltaTime = 0.03f;
        run.Controller._pause = pause;
        run.Controller.slowMo = slowMo;
        run.Controller._demoMode = demo;
        run.Controller._offSlowMo = off;
        run.Host.RunFrames(1);
        Assert.Equal(scale, run.Game.Time.TimeScale);
        Assert.Equal(step, run.Game.Time.FixedDeltaTime, 6);
    }

    [Theory]
    // slow motion switched off, expected real seconds until slowMo clears
    [InlineData(false, 3.94f)]   // the frame that asks for it still runs at normal speed, then 0.005 s of game time a frame
    [InlineData(true, 1.0f)]
    public void A_slow_motion_sequence_lasts_one_second_of_game_time(bool switchedOff, float realSeconds)
    {
        // With slow motion on, the first frame takes 0.02 s of game time and the other 0.98 s pass
        // at 0.005 s a frame, which is 196 frames: 197 x 0.02 = 3.94 real seconds. Switched off,
        // 50 frames of 0.02 s make up the second.
        var run = new RunFixture();
        run.Controller._offSlowMo = switchedOff;
        run.Host.RunFrames(1);
        run.Controller.PlaySlowMo();
        var frames = 0;
        // The cap of 1000 frames ends the loop if slowMo never clears, so the test fails on the
        // duration instead of hanging.
        while (run.Controller.slowMo && frames < 1000)
        {
            run.Host.RunFrames(1);
            frames++;
            if (frames == 10)
            {
                Assert.Equal(switchedOff ? 1f : 0.25f, run.Game.Time.TimeScale);
            }
        }

        Assert.Equal(realSeconds, frames * 0.02f, 2);
        // The scale is read one frame after slowMo clears, giving the controller a frame to write
        // normal speed back.
        run.Host.RunFrames(1);
        Assert.Equal(1f, run.Game.Time.TimeScale);
        Assert.Equal(0.02f, run.Game.Time.FixedDeltaTime);
    }

    [Fact]
    public void Overlapping_sequences_end_slow_motion_one_second_after_the_first_start()
    {
        // The second request comes at 0.5 s and must not extend the first: slowMo is still set at
        // 0.98 s and gone at 1.02 s. A restarted wait would last until 1.5 s.
        var run = new RunFixture();
        run.Controller._offSlowMo = true;   // real time equals game time, which keeps the count simple
        run.Host.RunFrames(1);
        run.Controller.PlaySlowMo();
        run.Host.RunSeconds(0.5f);
        run.Controller.PlaySlowMo();
        run.Host.RunSeconds(0.48f);
        Assert.True(run.Controller.slowMo);
        run.Host.RunSeconds(0.04f);
        Assert.False(run.Controller.slowMo);
    }

    [Fact]
    public void A_pause_ending_during_a_pending_request_with_slow_motion_off_returns_to_normal_speed()
    {
        var run = new RunFixture();
        run.Controller._offSlowMo = true;
        run.Host.RunFrames(1);
        run.Controller.PlaySlowMo();
        // Paused before a frame has run since the request, so the whole second of game time is
        // still to be waited out; hence the 1.05 s needed after the pause.
        run.Controller._pause = true;
        run.Host.RunSeconds(3f);
        Assert.Equal(0f, run.Game.Time.TimeScale);
        Assert.True(run.Controller.slowMo);     // the wait stands still while paused

        run.Controller._pause = false;
        run.Host.RunFrames(2);
        Assert.Equal(1f, run.Game.Time.TimeScale);
        run.Host.RunSeconds(1.05f);
        Assert.False(run.Controller.slowMo);
    }

    [Fact]
    public void A_pause_during_applied_slow_motion_resumes_it()
    {
        // Two frames use only 0.02 + 0.005 s of the sequence's second, and the pause adds no game
        // time. Most of the sequence therefore remains when the pause ends, and the scale must
        // return to 0.25, not 1.
        var run = new RunFixture();
        run.Host.RunFrames(1);
        run.Controller.PlaySlowMo();
        run.Host.RunFrames(2);
        run.Controller._pause = true;
        run.Host.RunSeconds(2f);
        run.Controller._pause = false;
        run.Host.RunFrames(2);
        Assert.Equal(0.25f, run.Game.Time.TimeScale);
        Assert.True(run.Controller.slowMo);
    }

    [Theory]
    // stored total, run score, expected total
    [InlineData(null, 120, 120)]
    [InlineData(1000, 120, 1120)]
    [InlineData(int.MaxValue - 10, 120, int.MaxValue)]   // stays at the largest value instead of wrapping negative
    public void Saving_adds_the_run_score_to_the_stored_total_once(int? stored, int runScore, int expected)
    {
        // A null row leaves the key out of the store, which has to count as a total of zero.
        var store = new MemoryStore();
        if (stored is { } value)
        {
            store.SetInt("totalScore", value);
        }

        var run = new RunFixture(store: store);
        run.Host.RunFrames(1);
        run.Controller.scorePerelomy = runScore;
        // Lets the controller sum the new points into its score before they are saved.
        run.Host.RunFrames(1);
        run.Controller.SaveTotalScore();
        // The second save must add nothing: 1000 + 120 stays 1120 instead of becoming 1240.
        run.Controller.SaveTotalScore();
        Assert.Equal(expected, run.Controller.totalScore);
        Assert.Equal(expected, store.GetInt("totalScore"));
    }

    [Fact]
    public void The_live_score_saturates_instead_of_wrapping()
    {
        // Plain int addition would wrap MaxValue + 5 round to -2147483644.
        var run = new RunFixture();
        run.Controller.scoreUshiby = int.MaxValue;
        run.Controller.scorePerelomy = 5;
        run.Host.RunFrames(1);
        Assert.Equal(int.MaxValue, run.Controller.score);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    public void The_slow_motion_switch_is_read_from_the_store_at_start(int? stored, bool off)
    {
        // The stored number says whether slow motion is off, despite its key: a missing key or 0
        // leaves it on, while 1 and 7 both switch it off.
        var store = new MemoryStore();
        if (stored is { } value)
        {
            store.SetInt("slowMo", value);
        }

        var run = new RunFixture(store: store);
        run.Host.RunFrames(1);
        Assert.Equal(off, run.Controller._offSlowMo);
    }

    [Fact]
    public void A_run_from_launch_to_saved_total()
    {
        var store = new MemoryStore();
        store.SetInt("totalScore", 50);
        var run = new RunFixture(parts: 3, store: store);
        run.Host.RunFrames(1);
        Assert.Equal(50, run.Controller.totalScore);

        run.Controller.playing = true;
        run.Controller._fly = true;
        // 76 frames are 1.52 s of airtime, worth 15 points. One frame fewer would sit right on 1.5
        // s, where float rounding could cost a point.
        run.Host.RunFrames(76);
        run.Controller._fly = false;
        run.Controller.scoreUshiby += 12;
        run.Controller.scorePerelomy += 80;
        // Carries the scene past its first two seconds, to about 2.5 s, before the parts come to
        // rest.
        run.Host.RunSeconds(1.0f);
        run.RestAll(true);
        run.Host.RunSeconds(1.1f);
        Assert.True(run.PanelShown);

        // The countdown's end: the results screen stops the run and saves.
        run.Controller.playing = false;
        run.Controller.SaveTotalScore();
        // Further frames after the save must neither change the stored total, 50 + 12 + 80 + 15 =
        // 157, nor hide the panel.
        run.Host.RunFrames(5);
        Assert.Equal(50 + 12 + 80 + 15, store.GetInt("totalScore"));
        Assert.True(run.PanelShown);
        Assert.Empty(run.Log.Errors);
    }
}
