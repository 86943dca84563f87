using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Replay;

namespace Tumbrix.Builders;

/// <summary>
/// The replay's controls: a bar along the bottom with the timeline (its biggest hits marked, the
/// clip's range under it, IN and OUT at its right end),
/// step, play, speed and camera buttons, SAVE, PHOTO and BACK, and above it the clip export. Built on the replay's root, so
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
        // A strip under the timeline from the clip's start to its end, stretched by the controls.
        var clipMarks = UiBuilder.Rect(timeline, "Clip Range", Vector2.Zero, new Vector2(0f, -10f), new Vector2(0f, 5f), new Vector2(0.5f, 0.5f));
        clipMarks.AddComponent(new Image { Color = Palette.Sun, CornerRadius = 2f });
        // Level with the timeline, clear of the buttons below it.
        var clock = UiBuilder.Label(bar, "Clock", "", new Vector2(0f, 0f), new Vector2(16f, 100f), new Vector2(120f, 40f), 22f);
        clock.Alignment = TextAlignment.MiddleLeft;
        var controls = canvas.AddComponent(new ReplayControls
        {
            _player = player,
            _close = close,
            _timeline = timeline.GetComponent<RectTransform>()!,
            _progress = progress,
            _clipMarks = clipMarks.GetComponent<RectTransform>()!,
            _clock = clock,
            _barHeight = BarHeight,
            _message = MessageLine(bar),
        });
        var markX = 505f;
        Button(bar, "Mark In", ReplayWords.MarkIn, ref markX, 60f, player.MarkIn, y: 96f, height: 40f);
        Button(bar, "Mark Out", ReplayWords.MarkOut, ref markX, 60f, player.MarkOut, y: 96f, height: 40f);
        var x = -560f;
        Button(bar, "Step Back", "<|", ref x, 70f, () => player.StepBy(-1));
        controls._playCaption = Caption(Button(bar, "Play", ReplayWords.Pause, ref x, 150f, player.TogglePlay));
        Button(bar, "Step Forward", "|>", ref x, 70f, () => player.StepBy(1));
        Button(bar, "Slower", "-", ref x, 60f, () => player.ChangeSpeed(-1));
        controls._speed = UiBuilder.Label(bar, "Speed", "1×", Bottom, new Vector2(x + 45f, 42f), new Vector2(90f, 50f), 30f);
        x += 100f;
        Button(bar, "Faster", "+", ref x, 60f, () => player.ChangeSpeed(1));
        controls._cameraCaption = Caption(Button(bar, "Camera", ReplayWords.Follow, ref x, 170f, player.ToggleCamera));
        if (save is not null)
        {
            controls._save = () => save(controls);
            Button(bar, "Save", ReplayWords.Save, ref x, 130f, controls._save);
        }

        if (photo is not null)
        {
            controls._photo = () => photo(controls);
            Button(bar, "Photo", ReplayWords.Photo, ref x, 140f, controls._photo);
        }

        Button(bar, "Back", ReplayWords.Back, ref x, 130f, close);
        ClipRow(bar, controls, player.Game.Shared<ClipExports>());
        return controls;
    }

    /// <summary>Above the bar's right end: the clip's size, GIF and MP4, and while one is made its progress and CANCEL.</summary>
    private static void ClipRow(GameObject bar, ReplayControls controls, ClipExports clips)
    {
        controls._clips = clips;
        var x = 110f;
        controls._clipSize = Caption(Button(bar, "Clip Size", "640×360", ref x, 150f, controls.SwitchClipSize, y: BarHeight + 30f));
        Button(bar, "Clip GIF", "GIF", ref x, 100f, () => controls.ExportClip(mp4: false), y: BarHeight + 30f);
        Button(bar, "Clip MP4", "MP4", ref x, 100f, () => controls.ExportClip(mp4: true), y: BarHeight + 30f);
        controls._cancelClip = Button(bar, "Cancel Clip", ReplayWords.Cancel, ref x, 150f, controls.CancelClip, y: BarHeight + 30f).GameObject;
        var track = UiBuilder.Rect(bar, "Clip Progress", Bottom, new Vector2(365f, BarHeight + 98f), new Vector2(510f, 8f));
        track.AddComponent(new Image { Color = Palette.Ink.WithAlpha(0.5f), CornerRadius = 4f });
        controls._clipProgress = UiBuilder.Fill(track, "Done").AddComponent(new Image { Color = Palette.Sun, FillMethod = FillMethod.Horizontal, FillAmount = 0f, CornerRadius = 4f });
    }

    private static Button Button(GameObject bar, string name, string caption, ref float x, float width, Action click, float y = 42f, float height = 60f)
    {
        var button = UiBuilder.Button(bar, name, caption, Bottom, new Vector2(x + (width / 2f), y), new Vector2(width, height), fontSize: height < 60f ? 22f : 28f);
        button.OnClick.AddListener(click);
        x += width + 10f;
        return button;
    }

    /// <summary>Left of the clip row, above the bar: what was saved, refused, or how far a clip has got.</summary>
    private static Text MessageLine(GameObject bar)
    {
        var line = UiBuilder.Label(bar, "Message", "", new Vector2(0f, 0f), new Vector2(20f, BarHeight + 30f), new Vector2(720f, 40f), 22f);
        line.Alignment = TextAlignment.MiddleLeft;
        line.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        return line;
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
