using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Input;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Replay;
using Tumbrix.Run;
using Tumbrix.Simulation;

namespace Tumbrix.Tests.Game.Replay;

public sealed class InstantReplayTests
{
    [Fact]
    public void P_opens_the_replay_over_the_results_and_back_puts_the_run_as_it_was()
    {
        var game = RunSimulation.NewGame(new SimulationRequest(0, 0, RunSimulation.FullPowerHold));
        var host = new HeadlessHost(game, RunSimulation.FrameSeconds);
        var controller = game.Scenes.FindObjectOfType<GameController>()!;
        game.Input.SetButton(PlayerForce.JumpButton, true);
        host.RunFrames(24);
        game.Input.SetButton(PlayerForce.JumpButton, false);
        host.RunUntil(() => controller.IsDecided || game.Time.Time > 30f);
        var instant = game.Scenes.FindObjectOfType<InstantReplay>()!;
        var shownCanvases = Canvases(game).Count(canvas => canvas.GameObject.ActiveInHierarchy);

        Tap(game, host, Key.P);
        Assert.True(instant.IsOpen);
        Assert.True(game.Scenes.Active.GetSystem<RenderWorld>().Hidden);
        Assert.Equal(0f, game.Time.TimeScale);
        Assert.DoesNotContain(Canvases(game), canvas => canvas.GameObject.ActiveInHierarchy);
        var player = instant.Player!;
        host.RunFrames(30);
        Assert.True(player.Seconds > 0.4f);

        Tap(game, host, Key.Space);
        Assert.False(player.Playing);
        var step = player.Step;
        Tap(game, host, Key.Right);
        Assert.Equal(step + 1, player.Step);
        Tap(game, host, Key.Left);
        Tap(game, host, Key.Left);
        Assert.Equal(step - 1, player.Step);

        Tap(game, host, Key.Escape);
        Assert.False(instant.IsOpen);
        Assert.False(game.Scenes.Active.GetSystem<RenderWorld>().Hidden);
        Assert.Equal(shownCanvases, Canvases(game).Count(canvas => canvas.GameObject.ActiveInHierarchy));
        Assert.DoesNotContain(game.Scenes.Persistent.RootObjects, root => root.Name == "Instant Replay");
        Assert.Equal(Tumbrix.Builders.GameScenes.Run, game.Scenes.Active.BuildIndex);
    }

    private static void Tap(Tumbrix.Engine.Game game, HeadlessHost host, Key key)
    {
        game.Input.SetKey(key, true);
        host.RunFrames(1);
        game.Input.SetKey(key, false);
        host.RunFrames(1);
    }

    private static List<Canvas> Canvases(Tumbrix.Engine.Game game)
    {
        var canvases = new List<Canvas>();
        foreach (var root in game.Scenes.Active.RootObjects)
        {
            canvases.AddRange(root.GetComponentsInChildren<Canvas>());
        }

        return canvases;
    }
}
