namespace Tumbrix.Desktop;

/// <summary>
/// The one folder that holds everything the game writes: the save, settings.json, logs/,
/// screenshots/, bundles/, and the player's levels/ with their sprites/.
/// </summary>
internal sealed class DataFolder
{
    public DataFolder(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    public string SaveFile => Path.Combine(Root, "progress.save");

    public string SettingsFile => Path.Combine(Root, "settings.json");

    public string Logs => Path.Combine(Root, "logs");

    public string Screenshots => Path.Combine(Root, "screenshots");

    public string Bundles => Path.Combine(Root, "bundles");

    /// <summary>The player's own levels, made in the editor; their thumbnails go to <see cref="Sprites"/>.</summary>
    public string Levels => Path.Combine(Root, "levels");

    public string Sprites => Path.Combine(Root, "sprites");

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

    /// <summary>Creates the folders; false when the disk refuses (the game then runs on memory).</summary>
    public bool TryCreate()
    {
        try
        {
            Directory.CreateDirectory(Root);
            Directory.CreateDirectory(Logs);
            Directory.CreateDirectory(Screenshots);
            Directory.CreateDirectory(Bundles);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
