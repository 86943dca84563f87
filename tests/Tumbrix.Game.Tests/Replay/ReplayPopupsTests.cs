/*
 * Checks that the replay shows the same score popups as the run it was recorded from. The run is
 * played frame by frame, noting the step and caption at which each popup first appears and the
 * last caption it had. The replay is then sought through each recorded step in order, the same
 * notes are taken, and the two sets are compared.
 */
using Tumbrix.Engine.Hosting;
using Tumbrix.Replay;
using Tumbrix.Run;
using Tumbrix.Simulation;

namespace Tumbrix.Tests.Game.Replay;

public sealed class ReplayPopupsTests
{
    public static TheoryData<int> Levels => [.. Enumerable.Range(0, RunLimits.Levels)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_replay_floats_the_points_the_run_floated_at_the_same_steps_gathered_alike(int level)
    {
        var game = RunSimulation.NewGame(new SimulationRequest(level, 0, RunSimulation.FullPowerHold));
        var host = new HeadlessHost(game, RunSimulation.FrameSeconds);
        var controller = game.Scenes.FindObjectOfType<GameController>()!;
        var recorder = game.Scenes.Active.GetSystem<RunRecorder>();
        var popups = new List<ScorePopup>();
        var seen = new HashSet<ScorePopup>();
        var runBirths = new List<(int Step, string Caption)>();
        var runLast = new Dictionary<ScorePopup, string>();
        for (var frame = 0; !controller.IsDecided && game.Time.Time < 30f; frame++)
        {
            // Holds jump for the first 24 frames and releases it from then on, which launches the
            // run.
            game.Input.SetButton(PlayerForce.JumpButton, frame < 24);
            host.RunFrames(1);
            popups.Clear();
            game.Scenes.Active.FindObjectsOfType(popups);
            // The newest recorded step is the count less one; -1 stands for frames before a
            // recording exists.
            var step = recorder.Recording is { } running ? running.StepCount - 1 : -1;
            // Adding to the set succeeds only for a popup not met before, which picks out the
            // births. Sorting within the frame makes the order of the search irrelevant.
            runBirths.AddRange(popups.Where(seen.Add).Select(popup => (step, popup.Caption)).Order());
            // Overwritten each frame, so a popup that has gone keeps the last caption it showed.
            popups.ForEach(popup => runLast[popup] = popup.Caption);
        }

        Assert.True(controller.IsDecided);
        Assert.NotEmpty(runBirths);

        var instant = game.Scenes.FindObjectOfType<InstantReplay>()!;
        instant.Open();
        var player = instant.Player!;
        // Paused, so that the seeks below alone decide which step is shown.
        player.TogglePlay();
        seen.Clear();
        var replayBirths = new List<(int Step, string Caption)>();
        var replayLast = new Dictionary<ScorePopup, string>();
        for (var step = 0; step < player.Recording.StepCount; step++)
        {
            player.Seek(player.Recording.StepTime(step));
            replayBirths.AddRange(player.Popups.Shown.Where(seen.Add).Select(popup => (step, popup.Caption)).Order());
            foreach (var popup in player.Popups.Shown)
            {
                replayLast[popup] = popup.Caption;
            }

            // As the run's, each popup has faded out by the end of its life.
            Assert.All(player.Popups.Shown, popup => Assert.True(popup.Age < ScorePopup.LifeSeconds));
        }

        Assert.Equal(runBirths, replayBirths);
        // Hits gathered into a popup after its birth grow it the same way in both.
        Assert.Equal(runLast.Values.Order(), replayLast.Values.Order());

        // Scrubbing back to the launch takes every popup away again.
        player.Seek(0f);
        Assert.Empty(player.Popups.Shown);
    }
}
