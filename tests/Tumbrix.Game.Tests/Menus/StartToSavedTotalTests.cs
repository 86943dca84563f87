using Tumbrix.Builders;
using Tumbrix.Engine;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Input;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.Storage;
using Tumbrix.Engine.UI;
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
    public void A_player_goes_from_the_consent_screen_through_a_run_to_a_saved_total_and_buys_a_level_that_stays_bought()
    {
        var save = Path.Combine(_folder, "save.json");
        var log = new MemoryLog();
        var game = NewGame(save, log);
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
        var results = controller._endTimer!.GetComponentInChildren<ResultsCountUp>(includeInactive: true)!._group!;
        var shown = new HashSet<string>();
        var totals = new List<string>();
        Assert.True(host.RunUntil(() =>
        {
            if (number.IsActiveAndEnabled && number._text is { } text)
            {
                shown.Add(text.Value);
            }

            // What the player reads: the panel stays invisible until its count-up has written.
            if (number.IsActiveAndEnabled && results.Alpha > 0f)
            {
                totals.Add(controller._txtScoreEnd!.Value);
            }

            return !controller.playing;
        }, maxFrames: 60 * 60));
        Assert.Superset(new HashSet<string> { "3", "2", "1" }, shown);
        Assert.True(controller.score > 0);
        // The points count up while the numbers count down, and end on the run's score.
        Assert.True(int.Parse(totals[0], System.Globalization.CultureInfo.InvariantCulture) < controller.score / 4);
        Assert.Equal(controller.score.ToString(System.Globalization.CultureInfo.InvariantCulture), totals[^1]);
        Assert.True(totals.Distinct().Count() > 3);
        Assert.Equal([GameScenes.Start, GameScenes.Menu, GameScenes.Run], loads);

        // The total is on disk: a new store on the same file reads it.
        var reopened = new DurableFileStore(save, new MemoryLog());
        Assert.Equal(controller.score, reopened.GetInt("totalScore"));
        Assert.Equal(StartScene.Agreed, reopened.GetInt("consentValue"));
        Assert.Equal(controller.score, reopened.GetInt("best0"));
        Assert.Equal(CompleteWin.NewBestMark, game.Scenes.FindObjectOfType<CompleteWin>()!._txtBest!.Value);

        // Back to the menu, where the second level's buy button is alive: buy it and confirm.
        var total = controller.score;
        MenuKeys.Click(host, MenuKeys.Named<RectTransform>(game, "Menu"));
        host.RunFrames(2);
        Assert.Equal(GameScenes.Menu, game.Scenes.Active.BuildIndex);
        var second = MenuKeys.Named<Button>(game, "Level 2");
        Assert.False(second.Interactable);
        MenuKeys.Click(host, second.GameObject.GetComponentInChildren<ButtonLevel>()!);
        MenuKeys.Click(host, MenuKeys.Named<RectTransform>(game, "OK"));
        Assert.True(second.Interactable);
        Assert.Equal(total - LevelPrice, new DurableFileStore(save, new MemoryLog()).GetInt("totalScore"));
        Assert.Empty(log.Errors);

        // A new process on the same data folder: the level is still owned, the total still shown.
        var relaunch = NewGame(save, log);
        GameScenes.Register(relaunch.Scenes);
        relaunch.Start(GameScenes.Menu);
        var again = new HeadlessHost(relaunch);
        again.RunFrames(10);
        Assert.Equal(1, new DurableFileStore(save, new MemoryLog()).GetInt("level1"));
        Assert.True(MenuKeys.Named<Button>(relaunch, "Level 2").Interactable);
        Assert.False(MenuKeys.Named<Button>(relaunch, "Level 2").GameObject.GetComponentInChildren<ButtonLevel>(includeInactive: true)!.GameObject.ActiveSelf);
        Assert.Equal("Score: " + (total - LevelPrice), relaunch.Scenes.FindObjectOfType<MainMenu>()!._txtScore!.Value);
        Assert.Empty(log.Errors);
    }

    private const int LevelPrice = 25;

    /// <summary>A game on the save file, with two levels and a second level that one run pays for.</summary>
    private Engine.Game NewGame(string save, MemoryLog log)
    {
        var game = new Engine.Game(new GameSetup { Log = log, Store = new DurableFileStore(save, log) });
        TwoLevelContent.Use(game, _folder, LevelPrice);
        return game;
    }
}
