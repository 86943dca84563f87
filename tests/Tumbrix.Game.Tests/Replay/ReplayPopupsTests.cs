using Tumbrix.Engine.Hosting;
using Tumbrix.Replay;
using Tumbrix.Run;
using Tumbrix.Simulation;

namespace Tumbrix.Tests.Game.Replay;

public sealed class ReplayPopupsTests
{
    [Fact]
    public void The_replay_floats_the_points_the_run_floated_at_the_same_steps()
    {
        var game = RunSimulation.NewGame(new SimulationRequest(0, 0, RunSimulation.FullPowerHold));
        var host = new HeadlessHost(game, RunSimulation.FrameSeconds);
        var controller = game.Scenes.FindObjectOfType<GameController>()!;
        var recorder = game.Scenes.Active.GetSystem<RunRecorder>();
        var popups = new List<ScorePopup>();
        var seen = new HashSet<ScorePopup>();
        var runBirths = new List<(int Step, string Caption)>();
        for (var frame = 0; !controller.IsDecided && game.Time.Time < 30f; frame++)
        {
            game.Input.SetButton(PlayerForce.JumpButton, frame < 24);
            host.RunFrames(1);
            popups.Clear();
            game.Scenes.Active.FindObjectsOfType(popups);
            var step = recorder.Recording is { } running ? running.StepCount - 1 : -1;
            runBirths.AddRange(popups.Where(seen.Add).Select(popup => (step, popup.Caption)).Order());
        }

        Assert.True(controller.IsDecided);
        Assert.NotEmpty(runBirths);

        var instant = game.Scenes.FindObjectOfType<InstantReplay>()!;
        instant.Open();
        var player = instant.Player!;
        player.TogglePlay();
        seen.Clear();
        var replayBirths = new List<(int Step, string Caption)>();
        for (var step = 0; step < player.Recording.StepCount; step++)
        {
            player.Seek(player.Recording.StepTime(step));
            replayBirths.AddRange(player.Popups.Shown.Where(seen.Add).Select(popup => (step, popup.Caption)).Order());
            // As the run's, each popup has faded out by the end of its life.
            Assert.All(player.Popups.Shown, popup => Assert.True(popup.Age < ScorePopup.LifeSeconds));
        }

        Assert.Equal(runBirths, replayBirths);

        // Scrubbing back to the launch takes every popup away again.
        player.Seek(0f);
        Assert.Empty(player.Popups.Shown);
    }
}
