/*
 * Checks the clip command from its arguments to its frame times. Bad arguments go through
 * ClipCommand.Run, which returns an exit code and writes to the two writers it is given; good ones
 * go through Parse, whose request can be read directly. ClipRange is tested apart from both, on a
 * small recording made by hand.
 */
using Tumbrix.Desktop;
using Tumbrix.Replay;

namespace Tumbrix.Tests.Desktop;

public sealed class ClipCommandTests
{
    private static readonly string[] Run = ["--level", "0", "--rider", "0", "--hold", "0.4"];

    [Theory]
    [InlineData("no output", new string[0])]
    [InlineData("another kind of file", new[] { "--out", "clip.png" })]
    [InlineData("size too big", new[] { "--out", "clip.gif", "--size", "4000x2000" })]
    [InlineData("size not a size", new[] { "--out", "clip.gif", "--size", "big" })]
    [InlineData("fps not whole", new[] { "--out", "clip.gif", "--fps", "29.97" })]
    [InlineData("fps too high", new[] { "--out", "clip.gif", "--fps", "120" })]
    [InlineData("speed too slow", new[] { "--out", "clip.gif", "--speed", "0.01" })]
    [InlineData("end before the start", new[] { "--out", "clip.gif", "--from", "3", "--to", "2" })]
    [InlineData("a value missing", new[] { "--out", "clip.gif", "--to" })]
    [InlineData("unknown option", new[] { "--out", "clip.gif", "--loop" })]
    public void Bad_arguments_exit_2_with_the_usage_before_anything_is_played(string name, string[] extra)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        // Run names a complete level, rider and hold, so the extra arguments alone cause the
        // error; in the first row it is the missing --out.
        Assert.Equal(2, ClipCommand.Run([.. Run, .. extra], output, errors));
        Assert.Contains("Usage: Tumbrix.Desktop clip", errors.ToString(), StringComparison.Ordinal);
        Assert.Empty(output.ToString());
        Assert.NotEmpty(name);
    }

    [Fact]
    public void A_run_missing_from_the_arguments_is_a_usage_error_too()
    {
        using var errors = new StringWriter();
        Assert.Equal(2, ClipCommand.Run(["--out", "clip.gif", "--level", "0"], TextWriter.Null, errors));
    }

    [Fact]
    public void The_defaults_are_640x360_at_30_fps_from_the_launch_to_the_result()
    {
        var request = ClipCommand.Parse([.. Run, "--out", "clip.mp4"]);
        Assert.Equal((640, 360, 30, 1f, true), (request.Width, request.Height, request.Fps, request.Speed, request.Mp4));
        Assert.Null(request.From);
        Assert.Null(request.To);
    }

    /// <summary>
    /// The recording ends at 1.5 s, which caps a later start or end, and both ends of the range get
    /// a frame. Last row: 0.5 to 99 becomes 0.5 to 1.5, a frame covers 2 / 10 = 0.2 s, so there are
    /// 1.0 / 0.2 + 1 = 6 frames. In the third row start and end both become 1.5, which still leaves
    /// one frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 30, 1f, 31, 1f)]
    [InlineData(0f, 1f, 30, 0.5f, 61, 1f)]
    [InlineData(2f, 2f, 30, 1f, 1, 1.5f)]
    [InlineData(0.5f, 99f, 10, 2f, 6, 1.5f)]
    public void A_range_has_one_frame_per_step_of_speed_over_fps_and_ends_at_its_end(float from, float to, int fps, float speed, int frames, float last)
    {
        var recording = new RunRecording(new RunSetup(0, 0), steps: 4);
        recording.EndStep(0f, default);
        recording.EndStep(1.5f, default);
        var range = new ClipRange(from, to, fps, speed).Within(recording);
        Assert.Equal(frames, range.FrameCount);
        Assert.Equal(last, range.TimeOf(frames - 1), 3);
    }
}
