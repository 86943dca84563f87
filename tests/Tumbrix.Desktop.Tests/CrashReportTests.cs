using Tumbrix.Desktop;

namespace Tumbrix.Tests.Desktop;

public class CrashReportTests
{
    [Fact]
    public void A_crash_leaves_its_stack_in_the_logs_folder_and_says_where()
    {
        var root = Directory.CreateTempSubdirectory("tumbrix-crash").FullName;
        var folder = new DataFolder(root);
        var stderr = new StringWriter();
        var saved = Console.Error;
        Console.SetError(stderr);
        try
        {
            CrashReport.Write(folder, new InvalidOperationException("the crate went missing"));
        }
        finally
        {
            Console.SetError(saved);
        }

        var report = Assert.Single(Directory.GetFiles(folder.Logs, "crash-*.txt"));
        Assert.Contains("the crate went missing", File.ReadAllText(report), StringComparison.Ordinal);
        Assert.Contains(report, stderr.ToString(), StringComparison.Ordinal);
        Directory.Delete(root, recursive: true);
    }
}
