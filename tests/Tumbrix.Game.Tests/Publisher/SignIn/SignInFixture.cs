using Tumbrix.Builders;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Storage;
using Tumbrix.Engine.UI;
using Tumbrix.Publisher.SignIn;
using Tumbrix.Run;

namespace Tumbrix.Tests.Game.Publisher.SignIn;

/// <summary>
/// The calendar as a player meets it day after day: every visit starts a new game over the same
/// saved store at a time of the test's clock, in a small scene holding a run controller and the
/// menu's calendar. Day n pays n × 100 points on the day and half of that as a make-up.
/// </summary>
internal sealed class SignInFixture : IDisposable
{
    private readonly string _rewards = Path.GetTempFileName();

    public SignInFixture()
    {
        File.WriteAllText(_rewards, """{ "days": [100, 200, 300, 400, 500, 600, 700], "makeUpPercent": 50 }""");
    }

    public MemoryStore Store { get; } = new();

    public ManualClock Clock { get; } = new();

    public MemoryLog Log { get; private set; } = new();

    public Engine.Game Game { get; private set; } = null!;

    public HeadlessHost Frames { get; private set; } = null!;

    public SignViewInfo View => Game.Scenes.Active.FindObjectOfType<SignViewInfo>()!;

    public List<(int Day, bool Today)> Events { get; } = [];

    public int Total => Game.Scenes.Active.FindObjectOfType<GameController>()!.totalScore;

    /// <summary>Opens the game at <paramref name="localTime"/> (for example "2026-03-05T10:00+00:00") and lets the calendar build.</summary>
    public SignViewInfo Visit(string localTime)
    {
        Clock.Set(localTime);
        Log = new MemoryLog();
        Game = new Engine.Game(new GameSetup { Log = Log, Store = Store });
        Game.Shared<LocalClock>().Time = Clock;
        Game.Shared<SignInRewardSource>().File = _rewards;
        Game.Scenes.Register(1, "calendar", static scene =>
        {
            var controller = scene.CreateObject("GameController");
            controller.Tag = GameController.ControllerTag;
            controller.AddComponent<GameController>();
            var menu = UiBuilder.Canvas(scene, "Canvas");
            menu.AddComponent<CanvasGroup>();
            SignInCalendar.Build(scene, menu);
        });
        Game.Start(1);
        Frames = new HeadlessHost(Game);
        Frames.RunFrames(2);
        View.m_Action.AddListener((day, today) => Events.Add((day, today)));
        return View;
    }

    /// <summary>Clicks the cell of day <paramref name="day"/> (from 1), as its button would.</summary>
    public void Sign(int day)
    {
        View.Items[day - 1].Button.OnClick.Invoke();
        Frames.RunFrames(1);
    }

    /// <summary>
    /// The calendar at a glance, one letter a day: S signed, T open today, M open as a make-up,
    /// . closed (a future day).
    /// </summary>
    public string Pattern() => string.Concat(View.Items.Select(static item =>
        item.isSignIn ? 'S' : item.isClick ? (item.isNow ? 'T' : 'M') : '.'));

    public List<SignInDate> Saved() => SignInCycle.Read(Store.GetString("SignInArr"), out _);

    public void Dispose() => File.Delete(_rewards);
}
