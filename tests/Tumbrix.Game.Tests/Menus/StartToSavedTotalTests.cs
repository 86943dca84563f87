using Tumbrix.Content;
using Tumbrix.Engine;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Input;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.Storage;
using Tumbrix.Menus;
using Tumbrix.Publisher;
using Tumbrix.Run;
using Tumbrix.Simulation;

namespace Tumbrix.Tests.Game.Menus;

public sealed class StartToSavedTotalTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tumbrix-e2e-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_player_goes_from_the_consent_screen_through_the_menu_and_a_run_to_a_saved_total()
    {
        var save = Path.Combine(_folder, "save.json");
        var log = new MemoryLog();
        var game = new Engine.Game(new GameSetup { Log = log, Store = new DurableFileStore(save, log) });
        var calls = RecordingHostActivity.AttachTo(game);
        GameScenes.Register(game.Scenes);
        var loads = new List<int>();
        game.Scenes.Loaded += scene => loads.Add(scene.BuildIndex);
        game.Start(GameScenes.First);
        var host = new HeadlessHost(game);

        // The consent screen: arrows show the ring on YES, Enter answers; the screen stays its 3 s.
        host.RunFrames(10);
        MenuKeys.Tap(host, Key.Down);
        MenuKeys.Tap(host, Key.Enter);
        Assert.Equal(StartScene.Agreed, game.Store.GetInt("consentValue"));
        Assert.True(host.RunUntil(() => game.Scenes.Active.BuildIndex == GameScenes.Menu, maxFrames: 200));
        Assert.InRange(game.Time.Time, GetCountry.Seconds, GetCountry.Seconds + 0.05f);

        // The menu: the ring starts on PLAY.
        host.RunFrames(10);
        MenuKeys.Tap(host, Key.Down);
        MenuKeys.Tap(host, Key.Enter);
        host.RunFrames(2);
        Assert.Equal(GameScenes.Run, game.Scenes.Active.BuildIndex);
        Assert.Contains(new HostCall(ClientIde.Native, "108"), calls.Calls);

        // The run: hold Jump for full power, let go, and watch the results count down to the end.
        var controller = game.Scenes.FindObjectOfType<GameController>()!;
        var launchAt = game.Time.Time;
        game.Input.SetKey(Key.Space, true);
        host.RunUntil(() => game.Time.Time - launchAt >= RunSimulation.FullPowerHold);
        game.Input.SetKey(Key.Space, false);
        host.RunFrames(1);
        Assert.True(controller.playing);
        var number = controller._endTimer!.GetComponentInChildren<CompleteLevel>(includeInactive: true)!;
        var shown = new HashSet<string>();
        Assert.True(host.RunUntil(() =>
        {
            if (number.IsActiveAndEnabled && number._text is { } text)
            {
                shown.Add(text.Value);
            }

            return !controller.playing;
        }, maxFrames: 60 * 60));
        Assert.Superset(new HashSet<string> { "3", "2", "1" }, shown);
        Assert.True(controller.score > 0);
        Assert.Equal([GameScenes.Start, GameScenes.Menu, GameScenes.Run], loads);

        // The total is on disk: a new store on the same file reads it.
        var reopened = new DurableFileStore(save, new MemoryLog());
        Assert.Equal(controller.score, reopened.GetInt("totalScore"));
        Assert.Equal(StartScene.Agreed, reopened.GetInt("consentValue"));
        Assert.Empty(log.Errors);
    }
}
