/*
 * Checks that saved progress survives reopening, damaged files and a disk that refuses writes. The
 * store loads in its constructor and saves on each change, so the tests need no explicit save and
 * judge the disk by opening a second store on the same path. A save that cannot be used is moved
 * to a ".bad-" name and the backup is tried next. When writing fails, the values stay in memory
 * and a later successful save writes them all. Warnings are checked through a MemoryLog.
 */
using System.Text;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.Storage;

namespace Tumbrix.Tests.Engine.Storage;

public class DurableFileStoreTests
{
    /// <summary>
    /// Must contain "EN", because the "bad checksum" damage works by swapping that text for "RU".
    /// </summary>
    private static readonly Dictionary<string, StoreValue> MainValues = new()
    {
        ["totalScore"] = StoreValue.Of(250),
        ["SLanguageL"] = StoreValue.Of("EN"),
    };

    /// <summary>
    /// The score differs from the 250 in MainValues, so a test can tell which file was loaded;
    /// Damage also relies on the 100 here.
    /// </summary>
    private static readonly Dictionary<string, StoreValue> BackupValues = new() { ["totalScore"] = StoreValue.Of(100) };

    /// <summary>
    /// Pairs seven kinds of damage with three states of the backup, 21 cases in all.
    /// </summary>
    public static TheoryData<string, string> Damages()
    {
        var data = new TheoryData<string, string>();
        foreach (var damage in new[] { "missing", "empty", "truncated", "garbled", "bad checksum", "wrong version", "oversize" })
        {
            foreach (var backup in new[] { "no backup", "good backup", "bad backup" })
            {
                data.Add(damage, backup);
            }
        }

        return data;
    }

    [Fact]
    public void Values_survive_a_reopen_with_their_types_and_the_backup_holds_the_previous_save()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("progress.save");
        var store = new DurableFileStore(path, new MemoryLog());
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetString("empty", "");
        // Quotes, Cyrillic letters and a newline check that the text is escaped and encoded
        // without loss.
        store.SetString("SLanguageL", "RU \"язык\"\n");
        store.SetInt("gone", 7);
        // The last change before reopening, so the main file lacks "gone" while the backup, one
        // save behind, still has it with 7.
        store.DeleteKey("gone");

        var reopened = new DurableFileStore(path, new MemoryLog());
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max", 3));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "fallback"));
        Assert.Equal("RU \"язык\"\n", reopened.GetString("SLanguageL"));
        // Each type answers only its own reads.
        Assert.Equal(-1, reopened.GetInt("SLanguageL", -1));
        Assert.Equal("none", reopened.GetString("max", "none"));
        Assert.False(reopened.HasKey("gone"));
        var backup = SaveFileFormat.Decode(File.ReadAllBytes(DurableFileStore.BackupPathOf(path)), out _);
        Assert.Equal(7, backup!["gone"].Int);

        reopened.DeleteAll();
        // Opens a third store because the clearing must have reached the disk, not just the memory
        // of the second.
        Assert.Empty(new DurableFileStore(path, new MemoryLog()).Snapshot());
    }

    /// <summary>
    /// A damaged save is never used nor overwritten: it is moved aside byte for byte, the log says
    /// why, and the good backup or else empty progress is loaded; the next save is good again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void A_bad_save_is_refused_and_kept_aside_and_the_backup_or_nothing_is_loaded(string damage, string backup)
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("progress.save");
        var backupPath = DurableFileStore.BackupPathOf(path);
        // Null stands for a missing save: no file is written, and the checks for a refusal are
        // skipped further down.
        var damaged = Damage(damage, SaveFileFormat.Encode(MainValues));
        if (damaged is not null)
        {
            File.WriteAllBytes(path, damaged);
        }

        // These values hold no "EN", so here the damage is the change of 100 to 900.
        var badBackup = Damage("bad checksum", SaveFileFormat.Encode(BackupValues))!;
        if (backup != "no backup")
        {
            File.WriteAllBytes(backupPath, backup == "good backup" ? SaveFileFormat.Encode(BackupValues) : badBackup);
        }

        var log = new MemoryLog();
        var store = new DurableFileStore(path, log);

        var warnings = log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        if (damaged is not null)
        {
            Assert.Contains(warnings, m => m.StartsWith($"Refused the save file {path}: {Reason(damage)}", StringComparison.Ordinal));
            // The pattern does not match "progress.save.bak.bad-…", so a refused backup cannot be
            // counted as the refused save. Comparing the bytes shows that the file was kept as it
            // was.
            Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.Root, "progress.save.bad-*"))));
        }

        if (backup == "bad backup")
        {
            Assert.Contains(warnings, m => m.StartsWith($"Refused the save file {backupPath}: checksum mismatch", StringComparison.Ordinal));
            Assert.Equal(badBackup, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.Root, "progress.save.bak.bad-*"))));
        }

        if (backup == "good backup")
        {
            Assert.Equal(BackupValues, store.Snapshot());
            // The warning names both paths and the number of keys, one for BackupValues.
            Assert.Contains($"Loaded the backup {backupPath} (1 keys) instead of {path}.", warnings);
        }
        else
        {
            Assert.Empty(store.Snapshot());
            Assert.Contains(log.Messages, m => m.EndsWith("starting from empty progress.", StringComparison.Ordinal));
            // Having neither save nor backup is an ordinary first launch and must give no warning;
            // in the other cases without a usable backup something was refused, so there must be
            // one.
            Assert.Equal(damage == "missing" && backup == "no backup", warnings.Count == 0);
        }

        // Saving has to work straight after a refusal; the fresh store on the next line proves
        // that the new file is good.
        store.SetInt("totalScore", 300);
        Assert.Equal(300, new DurableFileStore(path, new MemoryLog()).GetInt("totalScore"));
    }

    [Theory]
    [InlineData("folder under a regular file")]
    [InlineData("save larger than loading accepts")]
    public void A_save_the_disk_refuses_keeps_the_game_on_memory_with_one_warning_until_saving_works_again(string failure)
    {
        using var folder = new TempFolder();
        var blocker = folder.PathOf("blocker");
        // In the first case the save's folder would have to lie under "blocker", which is a
        // regular file, so it cannot be created. In the second the path is ordinary and the
        // blocker plays no part.
        var path = failure == "folder under a regular file" ? Path.Combine(blocker, "sub", "progress.save") : folder.PathOf("progress.save");
        File.WriteAllText(blocker, "a file where the save folder should be");
        var log = new MemoryLog();
        var store = new DurableFileStore(path, log);
        store.SetInt("kept", 1);

        // The text alone is as long as the whole file may be, so with the header and the other
        // keys the save must exceed the limit.
        var huge = failure == "save larger than loading accepts" ? new string('x', (int)SaveFileFormat.MaxFileBytes) : "small";
        store.SetString("huge", huge);
        store.SetInt("totalScore", 10);
        store.SetInt("totalScore", 20);

        // Several saves fail in a row, since each one writes the whole state, yet only the first
        // failure is logged.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith($"Progress cannot be saved to {path}", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(20, store.GetInt("totalScore"));
        Assert.Equal(huge, store.GetString("huge"));

        File.Delete(blocker);
        // Deleting the key is itself a change that saves. The blocker is gone and the large value
        // is out, so this save succeeds in both cases.
        store.DeleteKey("huge");
        Assert.Contains($"Progress is saved to {path} again.", log.Messages);
        var reopened = new DurableFileStore(path, new MemoryLog());
        // This value was set while saving failed, so it can only have come from memory with the
        // later save.
        Assert.Equal(20, reopened.GetInt("totalScore"));
        Assert.Equal(1, reopened.GetInt("kept"));
    }

    /// <summary>A full disk refuses the newest saves: memory keeps them, the file keeps the last good one, one warning, and all is saved once there is room.</summary>
    [Fact]
    public void A_full_disk_costs_at_most_the_newest_change_with_one_warning()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("progress.save");
        // Captured by the writer below, so changing it fills or frees the disk under a store that
        // is already open.
        var full = false;
        var log = new MemoryLog();
        var store = new DurableFileStore(path, log, (file, contents, backup) =>
        {
            if (full)
            {
                throw new IOException("No space left on device");
            }

            AtomicFile.Write(file, contents, backup);
        });
        var refusals = 0;
        store.SavingFailed += _ => refusals++;
        store.SetInt("totalScore", 100);

        full = true;
        store.SetInt("totalScore", 200);
        store.SetInt("level1", 1);

        // Two saves were refused, but the event is raised once for the run of failures, just like
        // the warning.
        Assert.Equal(1, refusals);
        Assert.Single(log.Entries, static e => e.Level == LogLevel.Warning);
        // Read from disk: the refused saves have left the last good file as it was.
        Assert.Equal(100, new DurableFileStore(path, new MemoryLog()).GetInt("totalScore"));
        Assert.Equal(200, store.GetInt("totalScore"));

        full = false;
        // One more change is enough to write the whole state, including the two values refused
        // earlier.
        store.SetInt("level2", 1);
        var reopened = new DurableFileStore(path, new MemoryLog());
        Assert.Equal((200, 1, 1), (reopened.GetInt("totalScore"), reopened.GetInt("level1"), reopened.GetInt("level2")));
    }

    /// <summary>Something other than a file where the save, its backup or its temporary file belongs never blocks the game.</summary>
    [Theory]
    [InlineData("pipe as the save", "progress.save")]
    [InlineData("pipe as the backup", "progress.save.bak")]
    [InlineData("pipe as the temporary file", "progress.save.tmp")]
    [InlineData("folder as the save", "progress.save")]
    public void A_pipe_or_folder_in_place_of_a_save_file_neither_hangs_nor_throws(string odd, string name)
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("progress.save");
        // The early return applies only where a pipe cannot be made; CreateDirectory does not
        // return null, so the folder case always runs.
        if (odd.StartsWith("pipe", StringComparison.Ordinal) ? !HostileJson.TryMakePipe(folder.PathOf(name)) : Directory.CreateDirectory(folder.PathOf(name)) is null)
        {
            return;
        }

        var log = new MemoryLog();
        // Opening and both saves share the limit, because loading, writing the temporary file or
        // replacing the backup could each block on a pipe. The second save runs with a first one
        // already made.
        var store = HostileJson.WithinSeconds(10, () =>
        {
            var opened = new DurableFileStore(path, log);
            opened.SetInt("totalScore", 50);
            opened.SetInt("totalScore", 60);
            return opened;
        });

        Assert.Equal(60, store.GetInt("totalScore"));
        Assert.DoesNotContain(log.Entries, static e => e.Level == LogLevel.Error);
        var kept = HostileJson.WithinSeconds(10, () => new DurableFileStore(path, new MemoryLog()).GetInt("totalScore"));
        // A folder is not replaced, so nothing was saved and the default of 0 comes back; a pipe
        // in any of the three places still lets the last value through.
        Assert.Equal(odd == "folder as the save" ? 0 : 60, kept);
    }

    /// <summary>
    /// Builds the bytes of a bad save from a good one, or null for no file. "truncated" drops the
    /// last five bytes, and "oversize" pads with zeros to exactly one byte over the limit, so the
    /// size check is tested at its edge. The replacements rely on the encoded text containing "EN",
    /// ":100" or the version number 1 after the magic word.
    /// </summary>
    private static byte[]? Damage(string damage, byte[] good) => damage switch
    {
        "missing" => null,
        "empty" => [],
        "truncated" => good[..^5],
        "garbled" => Encoding.UTF8.GetBytes("{\"totalScore\": 999999}\n"),
        // Same length and still JSON, so only the checksum can tell.
        "bad checksum" => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("\"EN\"", "\"RU\"", StringComparison.Ordinal).Replace(":100", ":900", StringComparison.Ordinal)),
        "wrong version" => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace($"{SaveFileFormat.Magic} 1 ", $"{SaveFileFormat.Magic} 2 ", StringComparison.Ordinal)),
        "oversize" => [.. good, .. new byte[SaveFileFormat.MaxFileBytes + 1 - good.Length]],
        _ => throw new ArgumentOutOfRangeException(nameof(damage)),
    };

    /// <summary>
    /// Gives the start of the reason the log must show. "missing" has no arm because the caller
    /// asks only when a file was written.
    /// </summary>
    private static string Reason(string damage) => damage switch
    {
        "empty" => "the file is empty",
        "truncated" => "truncated",
        "garbled" => "garbled",
        "bad checksum" => "checksum mismatch",
        "wrong version" => "unknown format version 2",
        "oversize" => $"too large: {SaveFileFormat.MaxFileBytes + 1} bytes",
        _ => throw new ArgumentOutOfRangeException(nameof(damage)),
    };
}
