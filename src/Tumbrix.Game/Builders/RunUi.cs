using Tumbrix.Builders.Riders;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Menus;
using Tumbrix.Progress;
using Tumbrix.Run;

namespace Tumbrix.Builders;

/// <summary>The run's own UI, handed to the run controller: score, buttons, power bar, hint and results.</summary>
internal static class RunUi
{
    public static void Build(Scene scene, GameController controller)
    {
        var canvas = UiBuilder.Canvas(scene, "Run UI");
        controller._txtScore = UiBuilder.Label(canvas, "Score", "", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(600f, 90f), 72f, Palette.Sun, outline: 6f);

        var launch = UiBuilder.Button(canvas, "Launch", "", new Vector2(1f, 0f), new Vector2(-32f, 32f), new Vector2(250f, 110f), fontSize: 44f);
        controller._txtStart = UiBuilder.Label(launch.GameObject, "Label", "LAUNCH", new Vector2(0.5f), new Vector2(0f, 4f), new Vector2(226f, 90f), 44f, Palette.Ink, outline: 0f);
        launch.GameObject.AddComponent(new OnScreenButton { buttonName = PlayerForce.JumpButton });
        controller._btnStart = launch.GameObject;

        var dismount = UiBuilder.Button(canvas, "Dismount", "JUMP OFF", new Vector2(1f, 0f), new Vector2(-32f, 164f), new Vector2(250f, 90f), fontSize: 34f);
        dismount.GameObject.AddComponent(new OnScreenButton { buttonName = PlayerForce.DismountButton });
        controller._btnDismount = dismount.GameObject;

        // Right of the power meter and above the launch button, whose bar it speaks of; it names the key of the device used last.
        var hint = UiBuilder.Label(canvas, "Hint", PlayerForce.HintCaption,
            new Vector2(0.5f, 0f), new Vector2(90f, 200f), new Vector2(900f, 60f), 34f);
        var hintWords = scene.Game.Shared<PlayerOptions>().Launch == LaunchStyle.Toggle ? PlayerForce.ToggleHintWords : PlayerForce.HintWords;
        hint.GameObject.AddComponent(new KeyPrompt { words = hintWords, actions = [PlayerForce.JumpButton], _label = hint });
        controller._txtHelper = hint.GameObject;

        var video = UiBuilder.Button(canvas, "Rewarded Video", "+500", new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(170f, 80f), fontSize: 36f);
        video.OnClick.AddListener(controller.AdShow);
        VideoButtons.WaitOutCooldown(video, 36f);
        controller.Rewarded_btn = video.GameObject;

        controller._indikator = PowerBar(canvas);
        // The whole screen, so the choices at the top left and the garage along the bottom hide together at the launch.
        controller._customize = UiBuilder.Fill(canvas, "Customize");
        controller._endTimer = Results(canvas, controller);
        controller._endTimer.SetActive(false);

        RunMenus.Build(scene, canvas, controller);
        SoundSwitch.Run(canvas);

        var popups = UiBuilder.Canvas(scene, "Score Popups", sortOrder: -1);
        controller.GetComponent<RunFeedback>()!._popupCanvas = popups.GetComponent<Canvas>();
    }

    /// <summary>Width of the choices panel at the top left.</summary>
    public const float ChoicesWidth = 372f;

    /// <summary>
    /// The choices before the launch, on a panel at the top left: rider set-up and pose, each
    /// between its arrows with the name and a picture of what is chosen, then the skins. The
    /// panel hides at the launch.
    /// </summary>
    public static void Customize(GameController controller, LevelSettings settings)
    {
        var customize = controller._customize!;
        var panel = UiBuilder.Rect(customize, "Choices", new Vector2(0f, 1f), new Vector2(16f, -16f), new Vector2(ChoicesWidth, 276f));
        panel.AddComponent(new Image { Color = Palette.PanelTint, CornerRadius = 18f, RaycastTarget = false });
        var game = customize.Scene.Game;
        Stepper(panel, "RIDER", 0, () => settings.AddPlayer(NextOwned(game, settings, -1)), () => settings.AddPlayer(NextOwned(game, settings, +1)),
            new ChoiceView { kind = ChoiceView.Kinds.Setup, _settings = settings, setupNames = [.. RunShop.SetupNames], setupSprites = [.. RunShop.SetupSprites] });
        Stepper(panel, "POSE", 1, settings.BackPose, settings.NextPose, new ChoiceView { kind = ChoiceView.Kinds.Pose, _settings = settings });

        RunShop.Build(customize, panel, controller, settings);
        TerrainSwitch.Place(customize);
    }

    /// <summary>
    /// The next set-up in <paramref name="step"/>'s direction that the player owns; the first one
    /// always is. Only the playable set-ups take part: the one without a rider is never offered.
    /// </summary>
    private static int NextOwned(Game game, LevelSettings settings, int step)
    {
        var count = Math.Min(settings.players.Length, RiderSetups.Playable.Count);
        var at = settings.curPlayer;
        for (var tried = 0; tried < count; tried++)
        {
            at = Wrap(at + step, count);
            if (RunShop.Owned(game, SavedKeys.VehicleFamily, at))
            {
                return at;
            }
        }

        return 0;
    }

    /// <summary>
    /// A chooser row: the arrows either side; between them the caption over the name of the
    /// choice, with its picture, which <paramref name="view"/> keeps current.
    /// </summary>
    private static void Stepper(GameObject panel, string caption, int row, Action back, Action next, ChoiceView view)
    {
        var y = -10f - (row * 74f);
        ArrowButton(panel, caption + " Back", "icon-arrow-back", new Vector2(10f, y)).OnClick.AddListener(back);
        var middle = UiBuilder.Rect(panel, caption, new Vector2(0f, 1f), new Vector2(80f, y), new Vector2(ChoicesWidth - 160f, 68f));
        // The view puts the chosen picture in before the first frame is drawn.
        var picture = UiBuilder.Picture(middle, "Picture", "rider_head", new Vector2(0f, 0.5f), new Vector2(2f, 0f), new Vector2(60f, 60f));
        var heading = UiBuilder.Label(middle, "Caption", caption, new Vector2(0f, 1f), new Vector2(68f, 0f), new Vector2(ChoicesWidth - 230f, 28f), 20f, Palette.Sun);
        heading.Alignment = TextAlignment.MiddleLeft;
        // Clear of the badge beside the caption under the steppers, however large the text.
        var name = UiBuilder.Label(middle, "Name", "", new Vector2(0f, 0f), new Vector2(68f, 6f), new Vector2(ChoicesWidth - 230f, 32f), 24f);
        name.Alignment = TextAlignment.MiddleLeft;
        name.ShrinkToFit = true;
        ArrowButton(panel, caption + " Next", "icon-arrow", new Vector2(ChoicesWidth - 74f, y)).OnClick.AddListener(next);
        view._name = name;
        view._picture = picture.GetComponent<Image>();
        middle.AddComponent(view);
    }

    private static Button ArrowButton(GameObject panel, string name, string icon, Vector2 position)
    {
        return UiBuilder.IconButton(panel, name, icon, new Vector2(0f, 1f), position, new Vector2(64f, 68f));
    }

    private static int Wrap(int index, int count) => count == 0 ? 0 : ((index % count) + count) % count;

    /// <summary>
    /// The launch-power meter on the right: a tall track whose fill the rider control drives, a
    /// bright mark across its top where the power is full, and the power in per cent above it.
    /// </summary>
    private static GameObject PowerBar(GameObject canvas)
    {
        // Above the launch button it measures, under the pause and sound buttons and clear of the hint and the garage.
        var frame = UiBuilder.Rect(canvas, "Power Frame", new Vector2(1f, 0.5f), new Vector2(-80f, 30f), new Vector2(150f, 260f));
        frame.AddComponent(new Image { Color = Palette.PanelTint, CornerRadius = 18f, RaycastTarget = false });
        UiBuilder.Label(frame, "Caption", "POWER", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(150f, 36f), 26f);
        // Clear of the track below, so a value grown by the text size stays above it.
        var value = UiBuilder.Label(frame, "Value", "0%", new Vector2(0.5f, 1f), new Vector2(0f, -54f), new Vector2(150f, 38f), 34f, Palette.Sun, outline: 4f);
        var track = UiBuilder.Rect(frame, "Track", new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(70f, TrackHeight), new Vector2(0.5f, 0f));
        track.AddComponent(new Image { Color = Palette.Ink, CornerRadius = 10f, RaycastTarget = false });
        var fill = UiBuilder.Rect(track, "Power", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(70f, TrackHeight), new Vector2(0.5f, 0f));
        var bar = fill.AddComponent(new Image { Color = new Rgba(0f, 1f, 0f, 1f), FillMethod = FillMethod.Vertical, FillAmount = 0f, CornerRadius = 10f, RaycastTarget = false });
        var mark = UiBuilder.Rect(track, "Full Mark", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(110f, 8f));
        mark.AddComponent(new Image { Color = Palette.Cream, CornerRadius = 3f, RaycastTarget = false });
        frame.AddComponent(new PowerMeter { _fill = bar, _value = value });
        return frame;
    }

    private const float TrackHeight = 150f;

    private const float ResultsWidth = 520f;

    /// <summary>How far the countdown and the best score reach right of the results panel.</summary>
    private const float ResultsBeside = 190f;

    /// <summary>
    /// The results take the left of the screen (the panel, its countdown beside it and its buttons
    /// below); the camera puts the resting rider in the middle of the right part, clear of them.
    /// </summary>
    private static GameObject Results(GameObject canvas, GameController controller)
    {
        var panel = UiBuilder.Panel(canvas, "Results", new Vector2(0f, 0.5f), new Vector2(32f, 60f), new Vector2(ResultsWidth, 430f));
        // The rider's point in the view, from its centre: halfway across what the results leave free.
        var freeFrom = (32f + ResultsWidth + ResultsBeside) / Canvas.DefaultReferenceResolution.X;
        controller._resultsFraming = new Vector2(((freeFrom + 1f) / 2f) - 0.5f, 0f);
        UiBuilder.Label(panel, "Title", "CRASH REPORT", new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(500f, 60f), 46f, Palette.Sun, outline: 4f);
        controller._txtUshiby = Row(panel, "Bruises", 0);
        controller._txtPerelomy = Row(panel, "Fractures", 1);
        controller._txtFly = Row(panel, "Flight", 2);
        controller._txtKuvirok = Row(panel, "Somersaults", 3);
        controller._txtScoreEnd = UiBuilder.Label(panel, "Total", "0", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(500f, 70f), 60f, Palette.Sun, outline: 5f);
        panel.AddComponent(new ResultsCountUp { _gController = controller, _group = panel.AddComponent<CanvasGroup>() });
        return panel;
    }

    private static Text Row(GameObject panel, string caption, int row)
    {
        var y = -110f - (row * 56f);
        UiBuilder.Label(panel, caption, caption.ToUpperInvariant(), new Vector2(0f, 1f), new Vector2(40f, y), new Vector2(300f, 50f), 32f).Alignment = TextAlignment.MiddleLeft;
        var value = UiBuilder.Label(panel, caption + " Points", "0", new Vector2(1f, 1f), new Vector2(-40f, y), new Vector2(200f, 50f), 34f, Palette.Sun);
        value.Alignment = TextAlignment.MiddleRight;
        return value;
    }
}
