/*
 * Checks that a clip shows the points popup of a hit at the right time. A simulated run is
 * recorded, ClipFrames poses its game at a chosen frame, and the labels are then gathered from
 * that game's canvases through the UI walk. Show must come before Drawn, which reads whatever the
 * game holds at that moment.
 */
using System.Globalization;
using Tumbrix.Desktop.Clips;
using Tumbrix.Engine.UI;
using Tumbrix.Replay;
using Tumbrix.Run;
using Tumbrix.Simulation;

namespace Tumbrix.Tests.Desktop;

public sealed class ClipFramesTests
{
    [Fact]
    public void A_clip_frame_at_a_hit_floats_its_points_as_the_run_did_and_a_frame_before_it_floats_none()
    {
        var recording = RunSimulation.Record(new SimulationRequest(0, 0, RunSimulation.FullPowerHold))!;
        // The pattern "Hit or Fracture" binds before &&, so the points floor applies to both
        // kinds; a smaller hit would float no label to look for.
        var hit = recording.Events.ToArray().First(e => e.Kind is RunEventKind.Hit or RunEventKind.Fracture && e.Value >= RunFeedback.SmallestShownPoints);
        var hitTime = recording.StepTime(hit.Step);
        var frames = new ClipFrames(recording, ClipRange.Whole(recording), 640, 360);
        var atHit = Enumerable.Range(0, frames.Count).First(frame => frames.TimeOf(frame) >= hitTime);
        // If frames lay further apart than a popup lives, the first frame after the hit could miss
        // it, so this is settled before the labels are read.
        Assert.True(frames.TimeOf(atHit) < hitTime + ScorePopup.LifeSeconds);

        // The hit's popup, with any hit gathered into it by then.
        frames.Show(atHit);
        var shown = Drawn(frames);
        Assert.Contains(shown, label => label.Caption.StartsWith('+') && int.Parse(label.Caption[1..], CultureInfo.InvariantCulture) >= (int)hit.Value);
        Assert.All(shown, label => Assert.True(label.OnScreen, $"{label.Caption} is drawn off the frame"));

        // Stepping back from a later frame must also take away the popup that was just shown.
        frames.Show(0);
        Assert.True(frames.TimeOf(0) < hitTime);
        Assert.DoesNotContain(Drawn(frames), label => label.Caption.StartsWith('+'));
    }

    /// <summary>The labels the renderer would draw over the frame: every canvas of the clip's game, walked as the renderer walks them.</summary>
    private static List<(string Caption, bool OnScreen)> Drawn(ClipFrames frames)
    {
        var canvases = new List<Canvas>();
        LoadedCanvases.Collect(frames.Game.Scenes, canvases);
        var labels = new LabelCollector { Into = [] };
        foreach (var canvas in canvases)
        {
            UiWalk.Walk(canvas, ref labels);
        }

        return labels.Into;
    }

    private struct LabelCollector : IUiVisitor
    {
        public List<(string Caption, bool OnScreen)> Into;

        public readonly void Visit(in UiNode node)
        {
            // Colour alpha times the node's alpha gives what is visible, so a label faded out by
            // either one is left out, as is one with no text.
            if (node.Object.GetComponent<Text>() is { } text && text.Value.Length > 0 && text.Color.A * node.Alpha > 0f
                && node.Object.GetComponent<RectTransform>() is { Canvas: { } canvas } rect)
            {
                // The centre decides: a label cut by the frame's edge still counts as on screen
                // while its middle is inside.
                var middle = rect.CanvasRect.Center;
                Into.Add((text.Value, canvas.Rect.Contains(middle)));
            }
        }
    }
}
