using Tumbrix.Desktop.Host;
using Tumbrix.Engine.Storage;

namespace Tumbrix.Desktop;

/// <summary>What the player is told when the data folder will not keep their progress: once on the console, once in the game.</summary>
internal static class DataFolderNotice
{
    // Short enough for the toast's one line.
    public const string ReadOnly = "Read-only data folder: progress will not be kept.";

    public const string NoFolder = "No data folder: progress will not be kept.";

    public const string SavingRefused = "Saving failed: progress is kept until you quit.";

    /// <summary>The console's line for a folder that is not fully usable; null when it is.</summary>
    public static string? ForConsole(DataFolderAccess access, string root, string? problem) => access switch
    {
        DataFolderAccess.ReadOnly => $"the data folder {root} cannot be written ({problem}); its save is read, but progress will not be kept.",
        DataFolderAccess.Unusable => $"the data folder {root} cannot be used ({problem}); progress is kept in memory only.",
        _ => null,
    };

    /// <summary>Shows the toast now when nothing can be kept, or at the first refused save of a folder that could.</summary>
    public static void ShowInGame(DataFolderAccess access, DurableFileStore? store, ToastView toast)
    {
        if (access != DataFolderAccess.Writable)
        {
            toast.Show(access == DataFolderAccess.ReadOnly ? ReadOnly : NoFolder);
        }

        if (store is not null)
        {
            store.SavingFailed += _ => toast.Show(SavingRefused);
        }
    }
}
