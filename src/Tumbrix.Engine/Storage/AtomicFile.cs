namespace Tumbrix.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old contents or the new,
/// never a mixture: the new bytes go to a temporary file in the same folder, are flushed to disk,
/// renamed over the old file, and then the folder itself is flushed so the rename is kept.
/// The store writes its saves this way; a host writes its own settings files with it too.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes <paramref name="contents"/> to <paramref name="path"/>. With a
    /// <paramref name="backupPath"/>, the file being replaced becomes the backup in the same step
    /// (on Linux a hard link, so the main file never goes missing). Throws IOException or
    /// UnauthorizedAccessException when the disk refuses; the old file is then untouched.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> contents, string? backupPath = null)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var temporary = full + ".tmp";
        Directory.CreateDirectory(folder);
        // Whatever stands at the temporary name is a leftover: a pipe put there would block the
        // open for ever, so it goes unopened and the new file must be created afresh.
        if (File.Exists(temporary))
        {
            File.Delete(temporary);
        }

        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }

            if (backupPath is not null && File.Exists(full))
            {
                File.Replace(temporary, full, Path.GetFullPath(backupPath), ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temporary, full, overwrite: true);
            }
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }

        FolderSync.Flush(folder);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless: the next write replaces it.
        }
    }
}
