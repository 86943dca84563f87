namespace Tumbrix.Desktop;

/// <summary>Writes an unhandled exception to logs/crash-&lt;UTC time&gt;.txt and says where on stderr.</summary>
internal static class CrashReport
{
    /// <param name="write">Writes the report's text; tests put a full disk in its place.</param>
    public static void Write(DataFolder folder, Exception error, Action<string, string>? write = null)
    {
        write ??= File.WriteAllText;
        var text = $"Tumbrix {Program.Version} crashed at {DateTime.UtcNow:O}{Environment.NewLine}{error}{Environment.NewLine}";
        var path = Path.Combine(folder.Logs, $"crash-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}Z.txt");
        try
        {
            Directory.CreateDirectory(folder.Logs);
            write(path, text);
            Console.Error.WriteLine($"Tumbrix crashed; the report is in {path}");
        }
        catch (Exception writeError) when (writeError is IOException or UnauthorizedAccessException)
        {
            // A full disk leaves the file made but empty: an empty report only misleads.
            TryDelete(path);
            Console.Error.WriteLine($"Tumbrix crashed and the report could not be written ({writeError.Message}):");
            Console.Error.WriteLine(text);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done on a disk that refuses even this.
        }
    }
}
