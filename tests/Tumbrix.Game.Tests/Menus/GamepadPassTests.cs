using Tumbrix.Builders;
using Tumbrix.Engine;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Input;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.UI;
using Tumbrix.Menus;
using Tumbrix.Progress;
using Tumbrix.Publisher;
using Tumbrix.Run;
using Tumbrix.Simulation;

namespace Tumbrix.Tests.Game.Menus;

/// <summary>The whole game with a gamepad and nothing else: the d-pad moves the ring, A presses, B and Start go back.</summary>
public sealed class GamepadPassTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tumbrix-pad-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_gamepad_alone_buys_a_level_plays_it_pauses_and_comes_back_to_the_menu()
    {
        var log = new MemoryLog();
        var game = NewGame(log);
        var calls = RecordingHostActivity.AttachTo(game);
        game.Store.SetInt(SavedKeys.TotalScore, 100);
        GameScenes.Register(game.Scenes);
        game.Start(GameScenes.First);
        var host = new HeadlessHost(game);
        Assert.True(host.RunUntil(() => game.Scenes.Active.BuildIndex == GameScenes.Menu, maxFrames: 400));
        host.RunFrames(10);

        // The menu: the ring on PLAY, down to the first level, right to the second level's buy button, A asks, and the panel's ring starts on NOT NOW.
        Pad(host, PadButton.DpadDown);
        Assert.Equal("Play", game.Ui.Focused!.GameObject.Name);
        Pad(host, PadButton.DpadDown);
        Assert.Equal("Level 1", game.Ui.Focused!.GameObject.Name);
        Pad(host, PadButton.DpadRight);
        Assert.Equal("Buy", game.Ui.Focused!.GameObject.Name);
        Pad(host, PadButton.A);
        var buy = game.Scenes.FindObjectOfType<BuyLevel>()!;
        Assert.True(buy._modal!.IsOpen);
        host.RunFrames(1);
        Assert.Equal("No", game.Ui.Focused!.GameObject.Name);

        // B closes the question and buys nothing; asked again, right and A buy.
        Pad(host, PadButton.B);
        Assert.False(buy._modal.IsOpen);
        Assert.False(game.Store.HasKey(SavedKeys.Item(SavedKeys.LevelFamily, 1)));
        Pad(host, PadButton.DpadDown);
        Pad(host, PadButton.DpadDown);
        Pad(host, PadButton.DpadRight);
        Pad(host, PadButton.A);
        host.RunFrames(1);
        Pad(host, PadButton.DpadRight);
        Assert.Equal("OK", game.Ui.Focused!.GameObject.Name);
        Pad(host, PadButton.A);
        Assert.Equal(1, game.Store.GetInt(SavedKeys.Item(SavedKeys.LevelFamily, 1)));
        Assert.Equal(100 - LevelPrice, game.Store.GetInt(SavedKeys.TotalScore));

        // The second level, now owned, starts with A.
        Pad(host, PadButton.DpadDown);
        Pad(host, PadButton.DpadDown);
        Pad(host, PadButton.DpadRight);
        Assert.Equal("Level 2", game.Ui.Focused!.GameObject.Name);
        Pad(host, PadButton.A);
        host.RunFrames(2);
        Assert.Equal(GameScenes.Run, game.Scenes.Active.BuildIndex);
        Assert.Equal(1, game.Store.GetInt(SavedKeys.CurLevel));

        // Start pauses, B resumes; Start again and A on RESUME resumes too, and that A launches nothing.
        var controller = game.Scenes.FindObjectOfType<GameController>()!;
        Pad(host, PadButton.Start);
        Assert.True(controller._pause);
        Pad(host, PadButton.B);
        Assert.False(controller._pause);
        Pad(host, PadButton.Start);
        host.RunFrames(1);
        Assert.Equal("Resume", game.Ui.Focused!.GameObject.Name);
        Pad(host, PadButton.A);
        Assert.False(controller._pause);
        Assert.False(controller.playing);
        Assert.False(game.Input.FocusRingShown);

        // Hold A for the power and let go: the run goes, ends, and the ring takes the results' MENU button.
        var launchAt = game.Time.Time;
        game.Input.SetPadButton(PadButton.A, true);
        host.RunUntil(() => game.Time.Time - launchAt >= RunSimulation.FullPowerHold);
        game.Input.SetPadButton(PadButton.A, false);
        host.RunFrames(1);
        Assert.True(controller.playing);
        Assert.True(host.RunUntil(() => !controller.playing, maxFrames: 60 * 60));
        host.RunFrames(2);
        Assert.True(Reach(host, "Menu"), $"the ring never reached MENU; it stopped on {game.Ui.Focused?.GameObject.Name}");
        Pad(host, PadButton.A);
        host.RunFrames(2);
        Assert.Equal(GameScenes.Menu, game.Scenes.Active.BuildIndex);

        // B on the menu's ring asks the host to quit, as Esc does.
        calls.Clear();
        Pad(host, PadButton.DpadDown);
        Pad(host, PadButton.B);
        Assert.Contains(new HostCall(ClientIde.Quit, ""), calls.Calls);
        Assert.Empty(log.Errors);
    }

    private const int LevelPrice = 25;

    private static void Pad(HeadlessHost host, PadButton button)
    {
        host.Game.Input.SetPadButton(button, true);
        host.RunFrames(1);
        host.Game.Input.SetPadButton(button, false);
        host.RunFrames(1);
    }

    /// <summary>Shows the ring and walks it left, then right, until it lands on <paramref name="name"/>, as a player would look for it.</summary>
    private static bool Reach(HeadlessHost host, string name)
    {
        foreach (var move in new[] { PadButton.DpadDown, PadButton.DpadLeft, PadButton.DpadLeft, PadButton.DpadRight })
        {
            Pad(host, move);
            if (host.Game.Ui.Focused?.GameObject.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A game with two copies of the first level, the second sold for <see cref="LevelPrice"/>.</summary>
    private Engine.Game NewGame(MemoryLog log)
    {
        var game = new Engine.Game(new GameSetup { Log = log });
        TwoLevelContent.Use(game, _folder, LevelPrice);
        return game;
    }
}
