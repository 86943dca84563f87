using Tumbrix.Engine.Animation;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Menus;
using Tumbrix.Presentation;
using Tumbrix.Run;

namespace Tumbrix.Builders;

/// <summary>
/// The screens around a run: the pause button and its menu (Esc opens and closes it too), and on
/// the results panel the countdown that makes the run's points final and then the buttons.
/// </summary>
internal static class RunMenus
{
    public const string CountdownClip = "Countdown";

    /// <summary>Seconds each number of the countdown stays up.</summary>
    public const float SecondsPerNumber = 1f;

    public static void Build(Scene scene, GameObject runCanvas, GameController controller)
    {
        var menuObject = scene.CreateObject("GameMenu");
        var menu = menuObject.AddComponent(new GameMenu { _sfxClick = SceneSounds.Click(menuObject) });
        var pause = PauseMenu(scene, menu, runCanvas.AddComponent<CanvasGroup>());
        var button = UiBuilder.Pressable(UiBuilder.Button(runCanvas, "Pause", "II", new Vector2(1f, 1f), new Vector2(-214f, -24f), new Vector2(90f, 80f), fontSize: 40f));
        button.OnClick.AddListener(() => menu.ResumeGame(true));
        button.OnClick.AddListener(pause.Open);
        var back = menu.GameObject.AddComponent(new BackKey { _panel = pause });
        back.onBack.AddListener(() => menu.ResumeGame(true));
        back.onBack.AddListener(pause.Open);
        back.onClose.AddListener(() => menu.ResumeGame(false));
        OptionsScreen.AddToPause(pause, runCanvas.GetComponent<CanvasGroup>()!, menu, back);
        PhotoUi.AddToPause(pause, menu);
        Countdown(controller._endTimer!, menu);
    }

    /// <summary>The pause menu's buttons, wide enough for the longest caption (ПРОДОЛЖИТЬ) at full size.</summary>
    public static readonly Vector2 PauseButtonSize = new(380f, 90f);

    private static ModalPanel PauseMenu(Scene scene, GameMenu menu, CanvasGroup behind)
    {
        // Wider than the results panel, so that a pause over the results hides them whole; the panel's
        // art spends its last 40 units on the shadow under it, so the rows leave that much free.
        var (canvas, shade, panel) = UiBuilder.PanelOverShade(scene, "Pause Menu", sortOrder: 10, shadeAlpha: 0.55f, new Vector2(600f, 480f));
        UiBuilder.Label(panel, "Title", "PAUSED", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(540f, 70f), 56f, Palette.Sun, outline: 5f);

        var modal = canvas.AddComponent(new ModalPanel { _panel = shade, _behind = behind });
        var resume = UiBuilder.Pressable(UiBuilder.Button(panel, "Resume", "RESUME", new Vector2(0.5f, 1f), new Vector2(0f, -120f), PauseButtonSize, fontSize: 40f));
        resume.OnClick.AddListener(() => menu.ResumeGame(false));
        resume.OnClick.AddListener(modal.Close);
        var toMenu = UiBuilder.Pressable(UiBuilder.Button(panel, "Menu", "MENU", new Vector2(0.5f, 1f), new Vector2(0f, -220f), PauseButtonSize, fontSize: 40f));
        toMenu.OnClick.AddListener(menu.PlayClickSound);
        toMenu.OnClick.AddListener(menu.BackMenu);
        var quit = UiBuilder.Pressable(UiBuilder.Button(panel, "Quit", "QUIT", new Vector2(0.5f, 1f), new Vector2(0f, -320f), PauseButtonSize, fontSize: 40f));
        quit.OnClick.AddListener(menu.PlayClickSound);
        quit.OnClick.AddListener(menu.ExitGame);
        shade.SetActive(false);
        return modal;
    }

    /// <summary>
    /// The number counts 3, 2, 1 on scaled game time (so a pause holds it), pulsing with each
    /// number; at its end it calls the number's HideNumber, which brings up the restart and menu buttons.
    /// </summary>
    private static void Countdown(GameObject results, GameMenu menu)
    {
        var win = results.AddComponent(new CompleteWin { bestKey = RunScene.Levels(results.Scene.Game).BestKey });
        // Beside the panel, clear of its rows.
        var badge = UiBuilder.Rect(results, "Countdown", new Vector2(1f, 0.5f), new Vector2(24f, 0f), new Vector2(150f, 150f), new Vector2(0f, 0.5f));
        var numbers = badge.AddComponent(new Text { Value = "3", FontSize = 110f, Color = Palette.Cream, OutlineColor = Palette.Ink, OutlineWidth = 7f });
        var number = numbers.GameObject.AddComponent<CompleteLevel>();
        var rect = numbers.GetComponent<RectTransform>()!;
        var clip = new AnimationClip(CountdownClip, 3f * SecondsPerNumber)
            .Curve(s => rect.Scale = new Vector2(s), Pulse())
            .Event(SecondsPerNumber, () => number.ChangeNumber(2))
            .Event(2f * SecondsPerNumber, () => number.ChangeNumber(1))
            .Event(3f * SecondsPerNumber, number.HideNumber);
        numbers.GameObject.AddComponent(new Animator().Add(clip));
        numbers.GameObject.AddComponent(new PlayOnEnable { clip = CountdownClip });
        win.numbers = numbers.GameObject;

        var buttons = UiBuilder.Rect(results, "Buttons", new Vector2(0.5f, 0f), new Vector2(0f, -110f), new Vector2(560f, 100f));
        var restart = UiBuilder.Pressable(UiBuilder.Button(buttons, "Restart", "RESTART", new Vector2(0.5f), new Vector2(-140f, 0f), new Vector2(250f, 90f), fontSize: 36f));
        restart.OnClick.AddListener(menu.PlayClickSound);
        restart.OnClick.AddListener(win.RestartLevel);
        var toMenu = UiBuilder.Pressable(UiBuilder.Button(buttons, "Menu", "MENU", new Vector2(0.5f), new Vector2(140f, 0f), new Vector2(250f, 90f), fontSize: 36f));
        toMenu.OnClick.AddListener(menu.PlayClickSound);
        toMenu.OnClick.AddListener(menu.BackMenu);
        var total = UiBuilder.Rect(buttons, "Saved Total", new Vector2(0.5f, 0f), new Vector2(0f, -50f), new Vector2(560f, 50f));
        UiBuilder.Label(total, "Caption", "YOUR POINTS", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(260f, 50f), 30f).Alignment = TextAlignment.MiddleLeft;
        var value = UiBuilder.Label(total, "Value", "0", new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(240f, 50f), 34f, Palette.Sun);
        value.Alignment = TextAlignment.MiddleRight;
        value.GameObject.AddComponent(new ScoreTotal { _scoreLenght2 = 3 });
        // Where the countdown stood, beside the middle of the panel (225 units above the buttons' top).
        var best = UiBuilder.Rect(buttons, "Best", new Vector2(1f, 1f), new Vector2(24f, 225f), new Vector2(230f, 60f), new Vector2(0f, 0.5f));
        win._txtBest = best.AddComponent(new Text { FontSize = 34f, Color = Palette.Sun, OutlineColor = Palette.Ink, OutlineWidth = 4f, ShrinkToFit = true });
        MedalLine(results, best);
        buttons.SetActive(false);
        win._winCon = buttons;
    }

    /// <summary>Under the best score, the medal held and what the next one needs.</summary>
    private static void MedalLine(GameObject results, GameObject best)
    {
        var catalog = RunScene.Levels(results.Scene.Game);
        // One line, as wide as the gap between the panel and the wreck allows: a wrapped line left one word alone.
        var line = UiBuilder.Rect(best, "Medal", new Vector2(0.5f, 0f), new Vector2(0f, -6f), new Vector2(330f, 34f), new Vector2(0.5f, 1f));
        var text = line.AddComponent(new Text { FontSize = 24f, Color = Palette.Cream, OutlineColor = Palette.Ink, OutlineWidth = 3f, ShrinkToFit = true, Alignment = TextAlignment.UpperCenter });
        results.AddComponent(new MedalAward { _txtMedal = text, medals = catalog.Medals, medalKey = catalog.MedalKey, bestKey = catalog.BestKey });
    }

    /// <summary>Each number pops in large and settles.</summary>
    private static Keyframe[] Pulse()
    {
        var keys = new List<Keyframe>();
        for (var i = 0; i < 3; i++)
        {
            var at = i * SecondsPerNumber;
            keys.Add(new Keyframe(at, 1.6f));
            keys.Add(new Keyframe(at + (0.25f * SecondsPerNumber), 1f));
            keys.Add(new Keyframe(at + SecondsPerNumber - 0.001f, 1f));
        }

        return [.. keys];
    }
}
