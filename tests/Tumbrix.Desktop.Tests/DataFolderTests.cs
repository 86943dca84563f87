using System.Globalization;
using Tumbrix.Desktop;
using Tumbrix.Desktop.Host;
using Tumbrix.Engine;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.Storage;
using Tumbrix.Publisher;

namespace Tumbrix.Tests.Desktop;

/// <summary>Odd data folders, made in a temporary folder: the game starts on each, reads what it can and never hangs.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("tumbrix-data").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>The disk is read-only (simulated: root writes anywhere), the folder holds only the save: the save is read, nothing is made.</summary>
    [Fact]
    public void A_read_only_folder_without_its_subfolders_still_gives_its_save()
    {
        var data = new DataFolder(_root, canWrite: static _ => false);
        new DurableFileStore(data.SaveFile, new MemoryLog()).SetInt("totalScore", 4200);

        Assert.Equal(DataFolderAccess.ReadOnly, data.Prepare(out var problem));
        Assert.Equal(4200, new MemoryStore(DurableFileStore.Read(data.SaveFile, new MemoryLog())).GetInt("totalScore"));
        Assert.False(Directory.Exists(data.Logs));
        Assert.Contains("progress will not be kept", DataFolderNotice.ForConsole(DataFolderAccess.ReadOnly, data.Root, problem), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("under /proc")]
    [InlineData("under a file")]
    public void A_folder_that_cannot_be_used_is_unusable_with_a_reason(string kind)
    {
        var file = Path.Combine(_root, "file");
        File.WriteAllText(file, "not a folder");
        var path = kind switch
        {
            "a file" => file,
            "under /proc" => "/proc/tumbrix-data",
            _ => Path.Combine(file, "tumbrix"),
        };

        Assert.Equal(DataFolderAccess.Unusable, new DataFolder(path).Prepare(out var problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Fact]
    public void A_writable_folder_gets_its_subfolders()
    {
        var data = new DataFolder(Path.Combine(_root, "new"));
        Assert.Equal(DataFolderAccess.Writable, data.Prepare(out _));
        Assert.True(Directory.Exists(data.Logs) && Directory.Exists(data.Unpacked));
        Assert.Null(DataFolderNotice.ForConsole(DataFolderAccess.Writable, data.Root, null));
    }

    /// <summary>A killed game leaves its unpack folder behind: the next launch removes it, but never a running game's.</summary>
    [Fact]
    public void Unpack_folders_of_games_no_longer_running_are_removed_at_start()
    {
        var unpacked = Path.Combine(_root, "unpacked");
        var mine = Path.Combine(unpacked, Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        string[] stale = [Path.Combine(unpacked, "2147483000"), Path.Combine(unpacked, "left by hand")];
        foreach (var folder in stale.Append(mine))
        {
            Directory.CreateDirectory(Path.Combine(folder, "levels"));
        }

        Assert.Equal(mine, DataFolder.UnpackFolderFor(unpacked, new MemoryLog()));
        Assert.True(Directory.Exists(mine));
        Assert.All(stale, static folder => Assert.False(Directory.Exists(folder)));
    }

    [Fact]
    public void Settings_that_are_a_pipe_give_the_defaults_without_waiting_for_a_writer()
    {
        var path = Path.Combine(_root, "settings.json");
        if (!HostileJson.TryMakePipe(path))
        {
            return;
        }

        var log = new MemoryLog();
        var settings = HostileJson.WithinSeconds(10, () => DesktopSettings.Load(path, log));
        Assert.Equal(new DesktopSettings().WindowWidth, settings.WindowWidth);
        Assert.Contains("not a regular file", Assert.Single(log.Entries, static e => e.Level == LogLevel.Warning).Message, StringComparison.Ordinal);
    }

    /// <summary>The player is told in the game: at once when nothing will be kept, at the first refused save otherwise.</summary>
    [Fact]
    public void The_game_says_so_when_progress_will_not_be_kept()
    {
        var game = new Game(new GameSetup { Log = new MemoryLog() });
        var host = new DesktopHostActivity(game, ChannelSettings.Empty, new NoPages());
        DataFolderNotice.ShowInGame(DataFolderAccess.ReadOnly, null, host.Toast);
        Assert.Equal(DataFolderNotice.ReadOnly, host.Toast.Message);

        // A file where the save's folder belongs refuses every save, as a full disk would.
        var blocker = Path.Combine(_root, "blocker");
        var store = new DurableFileStore(Path.Combine(blocker, "progress.save"), new MemoryLog());
        DataFolderNotice.ShowInGame(DataFolderAccess.Writable, store, host.Toast);
        host.Toast.Show("something else");
        Assert.Equal("something else", host.Toast.Message);
        File.WriteAllText(blocker, "in the way");
        store.SetInt("totalScore", 2);
        Assert.Equal(DataFolderNotice.SavingRefused, host.Toast.Message);
    }

    private sealed class NoPages : IWebPages
    {
        public void Open(Uri page)
        {
        }
    }
}
