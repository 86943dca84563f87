/*
 * Calls ReplayCommand.Run directly with string writers in place of the console, so the exit code,
 * output and errors can be checked apart. One test feeds it arguments it must refuse; the other
 * saves a replay to a temporary folder and hands that file to check.
 */
using Tumbrix.Desktop;

namespace Tumbrix.Tests.Desktop;

public sealed class ReplayCommandTests
{
    /// <summary>
    /// The fourth case leaves out --hold, and the fifth ends on --data-dir without the folder that
    /// should follow.
    /// </summary>
    [Theory]
    [InlineData(2, new string[0])]
    [InlineData(2, new[] { "play" })]
    [InlineData(2, new[] { "check" })]
    [InlineData(2, new[] { "save", "--level", "0", "--rider", "0" })]
    [InlineData(2, new[] { "save", "--level", "0", "--rider", "0", "--hold", "0.4", "--data-dir" })]
    [InlineData(1, new[] { "check", "/nonexistent/run.tbxreplay" })]
    public void Bad_arguments_exit_2_with_the_usage_and_a_file_that_cannot_be_opened_exits_1_with_one_line(int code, string[] args)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        Assert.Equal(code, ReplayCommand.Run(args, output, errors));
        Assert.Empty(output.ToString());
        // Tested both ways: the usage must appear with code 2 and must be absent with code 1.
        Assert.Equal(code == 2, errors.ToString().Contains("Usage:", StringComparison.Ordinal));
        if (code == 1)
        {
            Assert.Single(errors.ToString().TrimEnd().Split('\n'));
        }
    }

    [Fact]
    public void Save_writes_a_replay_that_check_reads_back()
    {
        var folder = Directory.CreateTempSubdirectory("tumbrix-replay-cli-").FullName;
        try
        {
            using var output = new StringWriter();
            using var errors = new StringWriter();
            Assert.Equal(0, ReplayCommand.Run(["save", "--level", "0", "--rider", "0", "--hold", "0.39", "--data-dir", folder], output, errors));
            // The command chooses the file name, so the test looks it up; Single also fails if
            // more than one file was written.
            var file = Assert.Single(Directory.GetFiles(Path.Combine(folder, "replays")));
            using var checkOutput = new StringWriter();
            Assert.Equal(0, ReplayCommand.Run(["check", file], checkOutput, errors));
            Assert.StartsWith("level 0, rider 0: ", checkOutput.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
