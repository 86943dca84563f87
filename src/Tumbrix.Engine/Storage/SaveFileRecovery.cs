using System.Globalization;

namespace Tumbrix.Engine.Storage;

/// <summary>
/// Chooses what a store starts from: the save file if it can be trusted, else its backup, else
/// nothing. Every refused file is moved aside for a person to look at, and the log says which
/// file was refused, why, and what was loaded instead.
/// </summary>
internal static class SaveFileRecovery
{
    public static IReadOnlyDictionary<string, StoreValue> Load(string path, ILog log)
    {
        var backupPath = DurableFileStore.BackupPathOf(path);
        if (TryRead(path, log, out var mainRefused) is { } saved)
        {
            log.Info($"Loaded progress from {path} ({saved.Count} keys).");
            return saved;
        }

        if (TryRead(backupPath, log, out var backupRefused) is { } backup)
        {
            log.Warning($"Loaded the backup {backupPath} ({backup.Count} keys) instead of {path}.");
            return backup;
        }

        if (mainRefused || backupRefused)
        {
            log.Warning($"No trustworthy save at {path}; starting from empty progress.");
        }
        else
        {
            log.Info($"No save at {path} yet; starting from empty progress.");
        }

        return new Dictionary<string, StoreValue>();
    }

    /// <summary>The values of a good file; null when it is missing or refused (refused files are moved aside).</summary>
    private static IReadOnlyDictionary<string, StoreValue>? TryRead(string path, ILog log, out bool refused)
    {
        refused = false;
        string? refusal;
        IReadOnlyDictionary<string, StoreValue>? values = null;
        try
        {
            if (!File.Exists(path) && !Directory.Exists(path))
            {
                return null;
            }

            // A pipe or a device in the save's place is refused unopened: reading one would wait for ever.
            var length = RegularFile.Length(path);
            if (length > SaveFileFormat.MaxFileBytes)
            {
                refusal = $"too large: {length} bytes, over the limit of {SaveFileFormat.MaxFileBytes}";
            }
            else
            {
                values = SaveFileFormat.Decode(File.ReadAllBytes(path), out refusal);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            refusal = $"unreadable: {error.Message}";
        }

        if (values is not null)
        {
            return values;
        }

        refused = true;
        log.Warning($"Refused the save file {path}: {refusal}. {MoveAside(path)}");
        return null;
    }

    private static string MoveAside(string path)
    {
        var aside = string.Create(CultureInfo.InvariantCulture, $"{path}.bad-{DateTime.UtcNow:yyyyMMdd'T'HHmmss.fff'Z'}");
        try
        {
            File.Move(path, aside, overwrite: false);
            return $"It is kept as {aside}.";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return $"It could not be moved aside ({error.Message}).";
        }
    }
}
