using System.Globalization;
using Tumbrix.Engine.Platform;

namespace Tumbrix.Desktop;

/// <summary>
/// The one folder that holds everything the game writes: the save, settings.json, logs/,
/// screenshots/, bundles/, cache/ (what can be made again: bundles unpacked for this launch,
/// rasterised sprites), and the player's levels/ with their sprites/.
/// </summary>
internal sealed class DataFolder
{
    private readonly Func<string, bool> _canWrite;

    /// <param name="canWrite">Whether files can be made in a folder; tests stand in for a read-only disk, which root would not see.</param>
    public DataFolder(string root, Func<string, bool>? canWrite = null)
    {
        Root = Path.GetFullPath(root);
        _canWrite = canWrite ?? WritableFolder.Test;
    }

    public string Root { get; }

    public string SaveFile => Path.Combine(Root, "progress.save");

    public string SettingsFile => Path.Combine(Root, "settings.json");

    public string Logs => Path.Combine(Root, "logs");

    public string Screenshots => Path.Combine(Root, "screenshots");

    public string Replays => Path.Combine(Root, "replays");

    public string Clips => Path.Combine(Root, "clips");

    /// <summary>The best run of each level and set-up, as the ghost that rides along.</summary>
    public string Ghosts => Path.Combine(Root, "ghosts");

    public string Bundles => Path.Combine(Root, "bundles");

    /// <summary>The player's own levels, made in the editor; their thumbnails go to <see cref="Sprites"/>.</summary>
    public string Levels => Path.Combine(Root, "levels");

    public string Sprites => Path.Combine(Root, "sprites");

    /// <summary>Where bundles are unpacked: one folder per running game, named by its process.</summary>
    public string Unpacked => Path.Combine(Root, "cache", "unpacked");

    /// <summary>Where sprites rasterised at the sizes drawn are kept between starts.</summary>
    public string SpriteCache => Path.Combine(Root, "cache", "sprites");

    /// <summary>Where bundles are unpacked when the data folder cannot be written.</summary>
    public static string TemporaryUnpacked => Path.Combine(Path.GetTempPath(), "tumbrix-unpacked");

    /// <summary>--data-dir, else $XDG_DATA_HOME/tumbrix, else ~/.local/share/tumbrix.</summary>
    public static DataFolder Resolve(string? requested)
    {
        if (!string.IsNullOrEmpty(requested))
        {
            return new DataFolder(requested);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return new DataFolder(Path.Combine(baseDir, "tumbrix"));
    }

    /// <summary>
    /// Makes the folders. A folder that exists but cannot be written is still read (the save in
    /// it, the settings); one that is not a folder at all, or cannot be made, gives nothing.
    /// </summary>
    public DataFolderAccess Prepare(out string? problem)
    {
        problem = null;
        try
        {
            if (File.Exists(Root))
            {
                problem = "it is a file, not a folder";
                return DataFolderAccess.Unusable;
            }

            Directory.CreateDirectory(Root);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = error.Message;
            return DataFolderAccess.Unusable;
        }

        try
        {
            if (!_canWrite(Root))
            {
                problem = "nothing can be written there";
                return DataFolderAccess.ReadOnly;
            }

            Directory.CreateDirectory(Logs);
            Directory.CreateDirectory(Screenshots);
            Directory.CreateDirectory(Bundles);
            Directory.CreateDirectory(Unpacked);
            return DataFolderAccess.Writable;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = error.Message;
            return DataFolderAccess.ReadOnly;
        }
    }

    /// <summary>This launch's unpack folder under <paramref name="root"/>, after removing those of games that are no longer running.</summary>
    public static string UnpackFolderFor(string root, ILog log)
    {
        if (Directory.Exists(root))
        {
            foreach (var stale in Directory.EnumerateDirectories(root).Where(static folder => !IsRunning(Path.GetFileName(folder))))
            {
                try
                {
                    Directory.Delete(stale, recursive: true);
                }
                catch (Exception error) when (error is IOException or UnauthorizedAccessException)
                {
                    log.Warning($"Bundles unpacked by an earlier launch cannot be removed ({error.Message}).");
                }
            }
        }

        return Path.Combine(root, Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Whether the folder named <paramref name="name"/> belongs to a game still running (a name that is no process id belongs to none).</summary>
    private static bool IsRunning(string name)
    {
        if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
        {
            return false;
        }

        if (id == Environment.ProcessId)
        {
            return true;
        }

        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(id);
            return !process.HasExited;
        }
        catch (Exception error) when (error is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }
}

/// <summary>What the game may do with its data folder.</summary>
internal enum DataFolderAccess
{
    /// <summary>Read and write: progress is kept.</summary>
    Writable,

    /// <summary>The folder exists and its files are read, but nothing is written: progress lasts until the game closes.</summary>
    ReadOnly,

    /// <summary>Not a folder, or one that cannot be made: everything is kept in memory.</summary>
    Unusable,
}
