/*
 * Runs the sweep command in process with string writers and checks its output, exit code and error
 * text. The valid sweep goes through a helper that demands exit code 0 and returns the printed
 * text; bad argument lists call the command directly.
 */
using Tumbrix.Desktop;

namespace Tumbrix.Tests.Desktop;

public class SweepCommandTests
{
    [Fact]
    public void One_job_and_eight_jobs_print_the_same_bytes_with_a_summary_after_each_level_and_set_up()
    {
        string[] sweep = ["--sweep", "--levels", "0", "--riders", "0-3", "--holds", "3"];
        var one = Sweep([.. sweep, "--jobs", "1"]);
        var eight = Sweep([.. sweep, "--jobs", "8"]);

        Assert.Equal(one, eight);
        var lines = one.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Riders 0-3 on one level give 4 groups, each with 3 hold lines and 1 summary: 16 lines.
        Assert.Equal(4 * (3 + 1), lines.Length);
        // Indexes 3, 7, 11 and 15 close the groups of four, so the summaries must sit there.
        Assert.All(lines.Where((_, i) => i % 4 == 3), line => Assert.StartsWith("{\"summary\":true,\"level\":0,\"rider\":", line));
        Assert.StartsWith("{\"level\":0,\"rider\":0,\"hold\":0.1309,", lines[0]);
    }

    [Theory]
    [InlineData("--sweep --levels 3-1", "--levels wants A-B")]
    [InlineData("--sweep --holds 0", "--holds wants a whole number from 1")]
    [InlineData("--sweep --jobs x", "--jobs wants a whole number from 1")]
    [InlineData("--all --levels 0-1", "unknown argument '--levels'")]
    public void A_mistake_is_named_and_exits_2(string args, string message)
    {
        var error = new StringWriter();
        Assert.Equal(2, SweepCommand.Run(args.Split(' '), new StringWriter(), error));
        Assert.Contains(message, error.ToString(), StringComparison.Ordinal);
    }

    private static string Sweep(string[] args)
    {
        var output = new StringWriter();
        Assert.Equal(0, SweepCommand.Run(args, output, new StringWriter()));
        return output.ToString();
    }
}
