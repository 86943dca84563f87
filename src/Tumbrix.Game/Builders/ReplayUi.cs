using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Replay;

namespace Tumbrix.Builders;

/// <summary>
/// The replay's controls: a bar along the bottom with the timeline (its biggest hits marked),
/// step, play, speed and camera buttons, SAVE, PHOTO and BACK. Built on the replay's root, so
/// it goes when the replay closes.
/// </summary>
internal static class ReplayUi
{
    /// <summary>How many of the run's hits are marked on the timeline, the biggest first.</summary>
    private const int MarkedHits = 5;

    private const float BarHeight = 130f;
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static ReplayControls Build(ReplayPlayer player, Action close, Action<ReplayControls>? save = null, Action<ReplayControls>? photo = null)
    {
        var root = player.GameObject;
        var canvas = UiBuilder.Canvas(root.Scene, "Replay Controls", sortOrder: 50);
        canvas.Transform.SetParent(root.Transform);
        var bar = UiBuilder.Rect(canvas, "Bar", Bottom, Vector2.Zero, new Vector2(1280f, BarHeight));
        bar.AddComponent(new Image { Color = Palette.PanelTint });
        var timeline = UiBuilder.Rect(bar, "Timeline", Bottom, new Vector2(0f, 96f), new Vector2(1000f, 14f));
        timeline.AddComponent(new Image { Color = Palette.Ink, CornerRadius = 7f });
        var progress = UiBuilder.Fill(timeline, "Progress").AddComponent(new Image { Color = Palette.Sun, FillMethod = FillMethod.Horizontal, CornerRadius = 7f });
        MarkHits(timeline, player.Recording);
        var clock = UiBuilder.Label(bar, "Clock", "", new Vector2(0f, 0f), new Vector2(20f, 82f), new Vector2(120f, 40f), 22f);
        clock.Alignment = TextAlignment.MiddleLeft;
        var controls = canvas.AddComponent(new ReplayControls
        {
            _player = player,
            _close = close,
            _timeline = timeline.GetComponent<RectTransform>()!,
            _progress = progress,
            _clock = clock,
            _barHeight = BarHeight,
            _message = UiBuilder.Label(bar, "Message", "", Bottom, new Vector2(0f, BarHeight + 30f), new Vector2(1200f, 40f), 24f),
        });
        var x = -560f;
        Button(bar, "Step Back", "<|", ref x, 70f, () => player.StepBy(-1));
        controls._playCaption = Caption(Button(bar, "Play", "PAUSE", ref x, 150f, player.TogglePlay));
        Button(bar, "Step Forward", "|>", ref x, 70f, () => player.StepBy(1));
        Button(bar, "Slower", "-", ref x, 60f, () => player.ChangeSpeed(-1));
        controls._speed = UiBuilder.Label(bar, "Speed", "1×", Bottom, new Vector2(x + 45f, 42f), new Vector2(90f, 50f), 30f);
        x += 100f;
        Button(bar, "Faster", "+", ref x, 60f, () => player.ChangeSpeed(1));
        controls._cameraCaption = Caption(Button(bar, "Camera", "FOLLOW", ref x, 170f, player.ToggleCamera));
        if (save is not null)
        {
            Button(bar, "Save", "SAVE", ref x, 130f, () => save(controls));
        }

        if (photo is not null)
        {
            Button(bar, "Photo", "PHOTO", ref x, 140f, () => photo(controls));
        }

        Button(bar, "Back", "BACK", ref x, 130f, close);
        return controls;
    }

    private static Button Button(GameObject bar, string name, string caption, ref float x, float width, Action click)
    {
        var button = UiBuilder.Button(bar, name, caption, Bottom, new Vector2(x + (width / 2f), 42f), new Vector2(width, 60f), fontSize: 28f);
        button.OnClick.AddListener(click);
        x += width + 10f;
        return button;
    }

    private static Text Caption(Button button) => button.GameObject.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;

    private static void MarkHits(GameObject timeline, RunRecording recording)
    {
        var hits = new List<RunEvent>();
        foreach (var runEvent in recording.Events)
        {
            if (runEvent.Kind is RunEventKind.Hit or RunEventKind.Fracture)
            {
                hits.Add(runEvent);
            }
        }

        var duration = Math.Max(recording.Duration, 1e-3f);
        foreach (var hit in hits.OrderByDescending(hit => hit.Value).Take(MarkedHits))
        {
            var along = recording.StepTime(Math.Min(hit.Step, recording.StepCount - 1)) / duration;
            var mark = UiBuilder.Rect(timeline, "Hit", new Vector2(along, 0.5f), Vector2.Zero, new Vector2(8f, 30f), new Vector2(0.5f));
            mark.AddComponent(new Image { Color = hit.Kind == RunEventKind.Fracture ? Rgba.FromBytes(0xff, 0x5a, 0x3c) : Palette.Cream, CornerRadius = 3f });
        }
    }
}
