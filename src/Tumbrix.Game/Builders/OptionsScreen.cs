using Tumbrix.Engine.Input;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Menus;
using Tumbrix.Replay;
using Tumbrix.Run;

namespace Tumbrix.Builders;

/// <summary>
/// The options screen over the menu or over the paused run: master, music and effects volume,
/// language, full screen, vertical sync, the comfort switches, the launch and the rider's keys, one row each, and a button back. Every row is a
/// button, so the mouse, the arrows and the gamepad reach them all; Esc goes back too.
/// </summary>
internal static class OptionsScreen
{
    private static readonly Vector2 PanelSize = new(780f, 712f);
    private const float FirstRow = -92f;
    private const float RowHeight = 35f;
    private const float RowSide = 32f;

    /// <summary>The gear in the menu's tool row, between the sound switch and the daily sign-in.</summary>
    public static ModalPanel AddToMenu(GameObject canvas, CanvasGroup screen, MainMenu menu, BackKey back)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(menu);
        ArgumentNullException.ThrowIfNull(back);
        var options = Build(canvas.Scene, screen);
        var gear = ToolRow.Button(canvas, "Options", "OPTIONS", ToolRow.OptionsSlot);
        UiBuilder.Picture(gear.GameObject, "Gear", "icon-gear", new Vector2(0.5f), Vector2.Zero, ToolRow.IconSize);
        gear.OnClick.AddListener(menu.PlayClickSound);
        gear.OnClick.AddListener(options.Open);
        back._others.Add(options);
        return options;
    }

    /// <summary>An OPTIONS button under the pause menu's others; the options go back to the pause menu, the run still paused.</summary>
    public static ModalPanel AddToPause(ModalPanel pause, CanvasGroup run, GameMenu menu, BackKey back)
    {
        ArgumentNullException.ThrowIfNull(pause);
        ArgumentNullException.ThrowIfNull(menu);
        ArgumentNullException.ThrowIfNull(back);
        var options = Build(pause.Scene, run);
        options._returnTo = pause;
        var panel = pause._panel!.Transform.Find("Panel")!.GameObject;
        // One row taller, for the fourth button.
        var rect = panel.GetComponent<RectTransform>()!;
        rect.SizeDelta += new Vector2(0f, 100f);
        panel.GetComponent<Image>()!.Sprite = new Sprite("panel", rect.SizeDelta);
        var open = UiBuilder.Pressable(UiBuilder.Button(panel, "Options", "OPTIONS", new Vector2(0.5f, 1f), new Vector2(0f, -420f), RunMenus.PauseButtonSize, fontSize: 40f));
        open.OnClick.AddListener(menu.PlayClickSound);
        open.OnClick.AddListener(pause.Close);
        open.OnClick.AddListener(options.Open);
        back._others.Add(options);
        return options;
    }

    private static ModalPanel Build(Scene scene, CanvasGroup behind)
    {
        var (canvas, shade, panel) = UiBuilder.PanelOverShade(scene, "Options", sortOrder: 20, shadeAlpha: 0.6f, PanelSize);
        UiBuilder.Label(panel, "Title", "OPTIONS", new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(600f, 64f), 50f, Palette.Sun, outline: 5f);

        var rows = canvas.AddComponent<OptionsPanel>();
        rows._master = Stepper(panel, "MASTER VOLUME", 0, rows.StepMaster);
        rows._music = Stepper(panel, "MUSIC", 1, rows.StepMusic);
        rows._effects = Stepper(panel, "EFFECTS", 2, rows.StepEffects);
        rows._language = Stepper(panel, "LANGUAGE", 3, rows.StepLanguage, "\u2190", "\u2192");
        rows._fullscreen = Switch(panel, "FULL SCREEN", 4, rows.SwitchFullscreen);
        rows._vsync = Switch(panel, "VSYNC", 5, rows.SwitchVSync);
        rows._cameraShake = Switch(panel, "CAMERA SHAKE", 6, rows.SwitchCameraShake);
        rows._reduceFlashes = Switch(panel, "REDUCE FLASHES", 7, rows.SwitchReduceFlashes);
        rows._ghost = Switch(panel, "GHOST RIDER", 8, rows.SwitchGhost);
        rows._textSize = Stepper(panel, "TEXT SIZE", 9, rows.StepTextSize, "\u2190", "\u2192");
        rows._launch = Switch(panel, "LAUNCH BY", 10, rows.SwitchLaunch);
        Controls(canvas, panel, 11);

        var modal = canvas.AddComponent(new ModalPanel { _panel = shade, _behind = behind });
        var back = UiBuilder.Pressable(UiBuilder.Button(panel, "Back", "BACK", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(280f, 64f), fontSize: 36f));
        back.OnClick.AddListener(modal.Close);
        shade.SetActive(false);
        return modal;
    }

    /// <summary>The rider's actions and the pause, one row each from <paramref name="firstRow"/>: the row's button shows their keys and, pressed, binds the next one.</summary>
    private static void Controls(GameObject canvas, GameObject panel, int firstRow)
    {
        // Declared here too, so the menu's options show them before any run has, and refuse a
        // pause key the replay would take before any replay has been opened.
        RiderActions.Declare(canvas.Scene.Game.Input);
        ReplayActions.Declare(canvas.Scene.Game.Input);
        string[] actions = [RiderActions.Jump.Name, RiderActions.Dismount.Name, RiderActions.Restart.Name, InputState.PauseAction];
        string[] captions = ["JUMP", "DISMOUNT", "RESTART", "PAUSE"];
        var rebinder = canvas.AddComponent(new ControlsRebinder
        {
            actions = actions,
            captions = captions,
            _values = new Text?[actions.Length],
        });
        for (var i = 0; i < actions.Length; i++)
        {
            var row = i;
            rebinder._values[i] = Switch(panel, captions[i], firstRow + i, () => rebinder.Listen(row));
        }
    }

    private static Text Caption(GameObject panel, string caption, int row)
    {
        var label = UiBuilder.Label(panel, caption, caption, new Vector2(0f, 1f), new Vector2(40f, Y(row)), new Vector2(380f, RowSide), 26f);
        label.Alignment = TextAlignment.MiddleLeft;
        return label;
    }

    /// <summary>A row of – value + (or other marks): each press steps the option once.</summary>
    private static Text Stepper(GameObject panel, string caption, int row, Action<int> step, string lessMark = "\u2013", string moreMark = "+")
    {
        Caption(panel, caption, row);
        var less = UiBuilder.Pressable(UiBuilder.Button(panel, caption + " Less", lessMark, new Vector2(0f, 1f), new Vector2(430f, Y(row)), new Vector2(64f, RowSide), fontSize: 30f));
        less.OnClick.AddListener(() => step(-1));
        var value = UiBuilder.Label(panel, caption + " Value", "", new Vector2(0f, 1f), new Vector2(498f, Y(row)), new Vector2(180f, RowSide), 26f, Palette.Sun);
        var more = UiBuilder.Pressable(UiBuilder.Button(panel, caption + " More", moreMark, new Vector2(0f, 1f), new Vector2(682f, Y(row)), new Vector2(64f, RowSide), fontSize: 30f));
        more.OnClick.AddListener(() => step(+1));
        return value;
    }

    /// <summary>A row whose button says ON or OFF and switches it.</summary>
    private static Text Switch(GameObject panel, string caption, int row, Action flip)
    {
        Caption(panel, caption, row);
        var button = UiBuilder.Pressable(UiBuilder.Button(panel, caption + " Switch", "", new Vector2(0f, 1f), new Vector2(430f, Y(row)), new Vector2(316f, RowSide)));
        button.OnClick.AddListener(() => flip());
        var label = UiBuilder.Label(button.GameObject, "Label", "", new Vector2(0.5f), new Vector2(0f, 2f), new Vector2(296f, RowSide - 6f), 24f, Palette.Ink, outline: 0f);
        label.ShrinkToFit = true;
        return label;
    }

    private static float Y(int row) => FirstRow - (row * RowHeight);
}
