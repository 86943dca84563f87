using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Menus;
using Tumbrix.Replay;
using Tumbrix.Run;

namespace Tumbrix.Builders;

/// <summary>Photo mode's strip along the top (a hint, the two sizes to save at, and BACK), and its way in from the pause menu.</summary>
internal static class PhotoUi
{
    private const float StripHeight = 64f;

    /// <summary>The hint once the pad was used, naming the buttons that save at the window's size and at the largest: the language file's key.</summary>
    public const string PadHint = "PHOTO · sticks: camera · {0} save · {1} 3840×2160";

    /// <summary>
    /// Opens photo mode over <paramref name="scene"/>: the canvases that are shown are hidden until
    /// it closes; <paramref name="closed"/> runs after they are back.
    /// </summary>
    public static PhotoMode Open(Scene scene, IReadOnlyList<Scene> hiding, Action<Vector2> pan, Action<float> zoom, Func<float> halfHeight, Action? closed = null)
    {
        var hidden = new List<GameObject>();
        var canvases = new List<Canvas>();
        foreach (var each in hiding)
        {
            each.FindObjectsOfType(canvases);
        }

        foreach (var canvas in canvases.Where(canvas => canvas.GameObject.ActiveSelf))
        {
            canvas.GameObject.SetActive(false);
            hidden.Add(canvas.GameObject);
        }

        var root = UiBuilder.Canvas(scene, "Photo Mode", sortOrder: 60);
        var strip = UiBuilder.Rect(root, "Strip", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1280f, StripHeight));
        strip.AddComponent(new Image { Color = Palette.PanelTint });
        var hint = UiBuilder.Label(strip, "Hint", ReplayWords.PhotoHint, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(470f, 40f), 22f);
        hint.Alignment = TextAlignment.MiddleLeft;
        hint.ShrinkToFit = true;
        hint.GameObject.AddComponent(new KeyPrompt
        {
            words = ReplayWords.PhotoHint,
            padWords = PadHint,
            actions = [ReplayActions.PhotoSave.Name, ReplayActions.PhotoSaveLargest.Name],
            _label = hint,
        });
        var message = UiBuilder.Label(root, "Message", "", new Vector2(0.5f, 1f), new Vector2(0f, -StripHeight - 26f), new Vector2(1200f, 40f), 24f);
        var mode = root.AddComponent(new PhotoMode
        {
            _pan = pan,
            _zoom = zoom,
            _halfHeight = halfHeight,
            _message = message,
            _stripFrom = Canvas.DefaultReferenceResolution.Y - StripHeight,
        });
        mode._close = () =>
        {
            root.SetActive(false);
            scene.Destroy(root);
            foreach (var canvas in hidden)
            {
                canvas.SetActive(true);
            }

            closed?.Invoke();
        };
        Button(strip, "Save Window", ReplayWords.Save, new Vector2(520f, 0f), 150f, mode.SaveWindowSize);
        Button(strip, "Save Largest", ReplayWords.SaveLargest, new Vector2(685f, 0f), 280f, mode.SaveLargest);
        Button(strip, "Back", ReplayWords.Back, new Vector2(980f, 0f), 130f, mode._close);
        return mode;
    }

    /// <summary>
    /// A PHOTO button at the foot of the pause menu (the panel grows a row): photo mode over the
    /// paused run, the run's camera moved freely and put back where it was when photo mode ends,
    /// and then the pause menu again.
    /// </summary>
    public static void AddToPause(ModalPanel pause, GameMenu menu)
    {
        ArgumentNullException.ThrowIfNull(pause);
        ArgumentNullException.ThrowIfNull(menu);
        var panel = pause._panel!.Transform.Find("Panel")!.GameObject;
        var rect = panel.GetComponent<RectTransform>()!;
        rect.SizeDelta += new Vector2(0f, 100f);
        panel.GetComponent<Image>()!.Sprite = new Sprite("panel", rect.SizeDelta);
        var open = UiBuilder.Pressable(UiBuilder.Button(panel, "Photo", ReplayWords.Photo, new Vector2(0.5f, 1f), new Vector2(0f, -520f), RunMenus.PauseButtonSize, fontSize: 40f));
        open.OnClick.AddListener(menu.PlayClickSound);
        open.OnClick.AddListener(() => OverRun(pause));
    }

    private static void OverRun(ModalPanel pause)
    {
        var run = pause.Scene;
        if (run.GetSystem<RenderWorld>().MainCamera is not { } camera)
        {
            return;
        }

        var from = camera.Transform.Position;
        var halfHeight = camera.OrthographicSize;
        pause.Close();
        Open(run.Game.Scenes.Persistent, [run],
            offset => camera.Transform.Position += offset,
            factor => camera.OrthographicSize = Math.Clamp(camera.OrthographicSize / factor, 1.5f, 30f),
            () => camera.OrthographicSize,
            closed: () =>
            {
                camera.Transform.Position = from;
                camera.OrthographicSize = halfHeight;
                pause.Open();
            });
    }

    private static void Button(GameObject strip, string name, string caption, Vector2 at, float width, Action click)
    {
        var button = UiBuilder.Button(strip, name, caption, new Vector2(0f, 0.5f), at, new Vector2(width, 52f), fontSize: 24f);
        button.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        button.OnClick.AddListener(click);
    }
}
