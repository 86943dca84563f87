namespace Tumbrix.Desktop;

internal static class WritableFolder
{
    /// <summary>Makes and removes a file: the only sure test, as permissions alone do not say (a read-only disk, root).</summary>
    public static bool Test(string folder)
    {
        var probe = Path.Combine(folder, $".tumbrix-probe-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
