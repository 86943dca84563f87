/*
 * Checks that a recording gives back what the scene drew, before and after a trip through its file
 * format, and that it stays within a size limit. RecordedRun plays a real run, while its probe
 * notes the shown sprites at each step without using the recorder's data. A RecordingCursor is
 * then moved to a step and its poses are compared with those notes or with another cursor's.
 */
using Tumbrix.Replay;
using Tumbrix.Simulation;

namespace Tumbrix.Tests.Game.Replay;

public sealed class RecordingTests
{
    public static TheoryData<int> Levels => [.. Enumerable.Range(0, RunLimits.Levels)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_recorded_step_shows_exactly_what_the_scene_drew_and_so_does_the_saved_file(int level)
    {
        var run = new RecordedRun(level);
        var recording = run.Recording;
        Assert.True(run.Recorder.Finished);
        Assert.Equal(run.Probe.Steps.Count, recording.StepCount);
        Assert.True(recording.StepCount > 100);
        // Makes sure the run had an impact in it, so that the comparison covers more than an
        // undisturbed flight.
        Assert.Contains(recording.Events.ToArray(), e => e.Kind is RunEventKind.Hit or RunEventKind.Fracture);

        using var file = new MemoryStream();
        RecordingFile.Write(recording, file);
        // Writing leaves the stream at its end, so it is rewound for the reader.
        file.Position = 0;
        var reopened = RecordingFile.Read(file);
        foreach (var shown in new[] { recording, reopened })
        {
            var cursor = new RecordingCursor(shown);
            for (var step = 0; step < shown.StepCount; step++)
            {
                cursor.Seek(step);
                // Both sides are sorted lists of texts holding the exact bits of each number, so a
                // pose off by the smallest rounding fails.
                Assert.Equal(run.Probe.Steps[step], RecordedRun.Shown(shown, cursor));
            }
        }

        Assert.Equal(recording.Events.ToArray(), reopened.Events.ToArray());
        Assert.Equal(recording.Score, reopened.Score);
        Assert.Equal(recording.Duration, reopened.Duration);
    }

    [Fact]
    public void Scrubbing_back_and_forth_lands_on_the_same_poses_as_playing_through()
    {
        var recording = new RecordedRun(level: 1).Recording;
        var playing = new RecordingCursor(recording);
        var scrubbing = new RecordingCursor(recording);
        // The fixed seed gives the same steps on each execution, so a failure can be repeated.
        var random = new Random(7);
        for (var i = 0; i < 60; i++)
        {
            var step = random.Next(recording.StepCount);
            scrubbing.Seek(step);
            // Going back to the start makes this cursor play forward to the step, while the other
            // jumps from wherever the last round left it.
            playing.Seek(0);
            playing.Seek(step);
            Assert.True(playing.Poses.SequenceEqual(scrubbing.Poses), $"step {step}");
        }
    }

    [Fact]
    public void Fifteen_seconds_on_the_heaviest_level_stay_under_20_MB()
    {
        // The hold is added to the 15 seconds because game time also counts the time before
        // launch, and recording goes on past the result to fill them.
        var recording = new RecordedRun(HeaviestLevel, gameSeconds: RunSimulation.FullPowerHold + 15f, pastResult: true).Recording;
        Assert.True(recording.Duration >= 15f);
        Assert.True(recording.Bytes < 20L << 20, $"{recording.Bytes} bytes for {recording.StepCount} steps");
    }

    /// <summary>The level with the most drawn things and the most events in 15 s (measured over every level).</summary>
    internal const int HeaviestLevel = 10;
}
