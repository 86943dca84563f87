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

    /// <summary>For a popup that took another over: the points and the fracture it carried on from it.</summary>
    private readonly int[] _carried;
    private readonly bool[] _carriedFracture;

    /// <summary>For a popup taken over: the event that took it over (it goes at that hit); -1 otherwise.</summary>
    private readonly int[] _takenBy;

    public ReplayPopups(RunRecording recording, Canvas canvas, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(recording);
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(camera);
        _recording = recording;
        _canvas = canvas;
        _camera = camera;
        var count = recording.Events.Length;
        _openedBy = new int[count];
        _carried = new int[count];
        _carriedFracture = new bool[count];
        _takenBy = new int[count];
        Gather(recording.Events);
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
            var alive = age >= 0f && age < ScorePopup.LifeSeconds && (_takenBy[i] < 0 || seconds < HitTime(events[_takenBy[i]]));
            if (alive && !_shown.ContainsKey(i))
            {
                _shown[i] = ScorePopup.Make(_canvas, _camera, hit.Position, (int)hit.Value, hit.Kind == RunEventKind.Fracture);
            }

            if (_shown.TryGetValue(i, out var popup))
            {
                if (alive)
                {
                    Gathered(i, seconds, popup);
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
    private void Gather(ReadOnlySpan<RunEvent> events)
    {
        var gathering = new PopupGathering();
        var open = -1;
        for (var i = 0; i < events.Length; i++)
        {
            ref readonly var hit = ref events[i];
            _takenBy[i] = -1;
            if ((hit.Kind != RunEventKind.Hit && hit.Kind != RunEventKind.Fracture) || hit.Value < RunFeedback.SmallestShownPoints)
            {
                _openedBy[i] = -1;
                continue;
            }

            var fate = gathering.Decide(hit.Step, hit.Position);
            if (fate == PopupFate.Joins && open >= 0)
            {
                _openedBy[i] = open;
                continue;
            }

            if (fate == PopupFate.TakesOver && open >= 0)
            {
                // Every hit of the popup taken over came before this one: it carries them all on.
                _carried[i] = Points(open, float.PositiveInfinity, before: i, out _carriedFracture[i]);
                _takenBy[open] = i;
            }

            _openedBy[i] = i;
            open = i;
        }
    }

    /// <summary>Sets the number and the look the popup opened by event <paramref name="opener"/> has at <paramref name="seconds"/>.</summary>
    private void Gathered(int opener, float seconds, ScorePopup popup)
    {
        popup.Points = Points(opener, seconds, before: _recording.Events.Length, out var fracture);
        popup.Fracture = fracture;
    }

    /// <summary>
    /// The points of the popup opened by <paramref name="opener"/> by <paramref name="seconds"/>:
    /// what it carried on, and its hits so far among the events before <paramref name="before"/>.
    /// </summary>
    private int Points(int opener, float seconds, int before, out bool fracture)
    {
        var events = _recording.Events;
        var points = _carried[opener];
        fracture = _carriedFracture[opener];
        for (var i = opener; i < before; i++)
        {
            if (_openedBy[i] == opener && HitTime(events[i]) <= seconds)
            {
                points += (int)events[i].Value;
                fracture |= events[i].Kind == RunEventKind.Fracture;
            }
        }

        return points;
    }

    private float HitTime(in RunEvent hit) => _recording.StepTime(Math.Min(hit.Step, _recording.StepCount - 1));
}
