using Tumbrix.Desktop.Host;
using Tumbrix.Engine.Storage;

namespace Tumbrix.Desktop;

/// <summary>What the player is told when the data folder will not keep their progress: once on the console, once in the game.</summary>
internal static class DataFolderNotice
{
    public const string NotKept = "Progress will not be kept: the data folder cannot be written.";

    public const string SavingRefused = "Progress cannot be saved (the disk refuses it); it is kept until the game closes.";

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
            toast.Show(NotKept);
        }

        if (store is not null)
        {
            store.SavingFailed += _ => toast.Show(SavingRefused);
        }
    }
}
