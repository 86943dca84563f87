/*
 * Checks that the stack of a crash always ends up somewhere: in a report file, or on stderr when
 * the file can't be written. Each test gives CrashReport.Write a fresh temporary folder and
 * captures stderr around the call.
 */
using Tumbrix.Desktop;

namespace Tumbrix.Tests.Desktop;

public class CrashReportTests
{
    [Fact]
    public void A_crash_leaves_its_stack_in_the_logs_folder_and_says_where()
    {
        var root = Directory.CreateTempSubdirectory("tumbrix-crash").FullName;
        var folder = new DataFolder(root);
        var stderr = WithStderr(() => CrashReport.Write(folder, new InvalidOperationException("the crate went missing")));

        // Assert.Single also hands back the one path found, which stderr must then name.
        var report = Assert.Single(Directory.GetFiles(folder.Logs, "crash-*.txt"));
        Assert.Contains("the crate went missing", File.ReadAllText(report), StringComparison.Ordinal);
        Assert.Contains(report, stderr, StringComparison.Ordinal);
        Directory.Delete(root, recursive: true);
    }

    /// <summary>A full disk makes the file and refuses its text: no empty report is left, and the text goes to stderr.</summary>
    [Fact]
    public void A_full_disk_leaves_no_empty_report_and_the_stack_goes_to_stderr()
    {
        var root = Directory.CreateTempSubdirectory("tumbrix-crash").FullName;
        var folder = new DataFolder(root);
        // The third argument takes the place of the file writing: it creates the file, then throws
        // as a full disk would. Write has to catch that itself, or the exception would leave
        // WithStderr and end the test.
        var stderr = WithStderr(() => CrashReport.Write(folder, new InvalidOperationException("the crate went missing"), static (path, _) =>
        {
            File.WriteAllText(path, string.Empty);
            throw new IOException("No space left on device");
        }));

        // GetFiles throws on a missing folder, so this needs the logs folder to exist as well as
        // to be empty.
        Assert.Empty(Directory.GetFiles(folder.Logs));
        Assert.Contains("the crate went missing", stderr, StringComparison.Ordinal);
        Directory.Delete(root, recursive: true);
    }

    /// <summary>What <paramref name="write"/> said on stderr.</summary>
    private static string WithStderr(Action write)
    {
        var stderr = new StringWriter();
        var saved = Console.Error;
        // Console.Error belongs to the whole process, so it is put back even if the action throws.
        Console.SetError(stderr);
        try
        {
            write();
        }
        finally
        {
            Console.SetError(saved);
        }

        return stderr.ToString();
    }
}
