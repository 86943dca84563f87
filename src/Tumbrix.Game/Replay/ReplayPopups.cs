using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Run;

namespace Tumbrix.Replay;

/// <summary>
/// The floating points of a recording, drawn again as the run drew them: every recorded hit the
/// run gave a popup shows one for <see cref="ScorePopup.LifeSeconds"/> from its step, aged by the
/// recording's clock, so playing, scrubbing and stepping all show what the run showed at that moment.
/// </summary>
public sealed class ReplayPopups
{
    private readonly RunRecording _recording;
    private readonly Canvas _canvas;
    private readonly Camera _camera;
    private readonly Dictionary<int, ScorePopup> _shown = [];
    private readonly List<int> _gone = [];

    public ReplayPopups(RunRecording recording, Canvas canvas, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(recording);
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(camera);
        _recording = recording;
        _canvas = canvas;
        _camera = camera;
    }

    /// <summary>The popups standing after the last <see cref="Show"/>.</summary>
    public IReadOnlyCollection<ScorePopup> Shown => _shown.Values;

    /// <summary>Shows the popups alive at <paramref name="seconds"/> of the recording; call after the camera is placed.</summary>
    public void Show(float seconds)
    {
        var events = _recording.Events;
        for (var i = 0; i < events.Length; i++)
        {
            ref readonly var hit = ref events[i];
            if ((hit.Kind != RunEventKind.Hit && hit.Kind != RunEventKind.Fracture) || hit.Value < RunFeedback.SmallestShownPoints)
            {
                continue;
            }

            var age = seconds - _recording.StepTime(Math.Min(hit.Step, _recording.StepCount - 1));
            var alive = age >= 0f && age < ScorePopup.LifeSeconds;
            if (alive && !_shown.ContainsKey(i))
            {
                _shown[i] = ScorePopup.Make(_canvas, _camera, hit.Position, (int)hit.Value, hit.Kind == RunEventKind.Fracture);
            }

            if (_shown.TryGetValue(i, out var popup))
            {
                if (alive)
                {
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
}
