using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Run;

namespace Tumbrix.Replay;

/// <summary>
/// The floating points of a recording, drawn again as the run drew them: every recorded hit the
/// run opened a popup with shows one for <see cref="ScorePopup.LifeSeconds"/> from its step, aged
/// by the recording's clock, and the hits the run gathered into it add their points from their own
/// steps on, so playing, scrubbing and stepping all show what the run showed at that moment.
/// </summary>
public sealed class ReplayPopups
{
    private readonly RunRecording _recording;
    private readonly Canvas _canvas;
    private readonly Camera _camera;
    private readonly Dictionary<int, ScorePopup> _shown = [];
    private readonly List<int> _gone = [];

    /// <summary>For each event, the event that opened its popup; -1 for events that float nothing.</summary>
    private readonly int[] _openedBy;

    public ReplayPopups(RunRecording recording, Canvas canvas, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(recording);
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(camera);
        _recording = recording;
        _canvas = canvas;
        _camera = camera;
        _openedBy = Gather(recording.Events);
    }

    /// <summary>The popups standing after the last <see cref="Show"/>.</summary>
    public IReadOnlyCollection<ScorePopup> Shown => _shown.Values;

    /// <summary>Shows the popups alive at <paramref name="seconds"/> of the recording; call after the camera is placed.</summary>
    public void Show(float seconds)
    {
        var events = _recording.Events;
        for (var i = 0; i < events.Length; i++)
        {
            if (_openedBy[i] != i)
            {
                continue;
            }

            ref readonly var hit = ref events[i];
            var age = seconds - HitTime(hit);
            var alive = age >= 0f && age < ScorePopup.LifeSeconds;
            if (alive && !_shown.ContainsKey(i))
            {
                _shown[i] = ScorePopup.Make(_canvas, _camera, hit.Position, (int)hit.Value, hit.Kind == RunEventKind.Fracture);
            }

            if (_shown.TryGetValue(i, out var popup))
            {
                if (alive)
                {
                    popup.Points = PointsBy(i, seconds);
                    popup.ShowAt(age);
                }
                else
                {
                    _gone.Add(i);
                }
            }
        }

        foreach (var i in _gone)
        {
            var popup = _shown[i];
            _shown.Remove(i);
            // Off at once: it goes at the end of the frame, and this frame must not draw it.
            popup.GameObject.SetActive(false);
            popup.Scene.Destroy(popup.GameObject);
        }

        _gone.Clear();
    }

    /// <summary>The run's gathering, decided again over the recorded hits in the order they came.</summary>
    private static int[] Gather(ReadOnlySpan<RunEvent> events)
    {
        var openedBy = new int[events.Length];
        var gathering = new PopupGathering();
        var open = -1;
        for (var i = 0; i < events.Length; i++)
        {
            ref readonly var hit = ref events[i];
            if ((hit.Kind != RunEventKind.Hit && hit.Kind != RunEventKind.Fracture) || hit.Value < RunFeedback.SmallestShownPoints)
            {
                openedBy[i] = -1;
                continue;
            }

            if (!gathering.Joins(hit.Step, hit.Position, hit.Kind == RunEventKind.Fracture) || open < 0)
            {
                open = i;
            }

            openedBy[i] = open;
        }

        return openedBy;
    }

    /// <summary>The points the popup opened by event <paramref name="opener"/> shows at <paramref name="seconds"/>: its hits so far.</summary>
    private int PointsBy(int opener, float seconds)
    {
        var events = _recording.Events;
        var points = 0;
        for (var i = opener; i < events.Length; i++)
        {
            if (_openedBy[i] == opener && HitTime(events[i]) <= seconds)
            {
                points += (int)events[i].Value;
            }
        }

        return points;
    }

    private float HitTime(in RunEvent hit) => _recording.StepTime(Math.Min(hit.Step, _recording.StepCount - 1));
}
