/*
 * Checks a size-bounded log file on real temporary folders, and the log built over it. The
 * rotation and once-per-launch tests close the writer in an inner using block before reading the
 * folder back, so they judge what reached the disk. The failure tests put a stream that refuses
 * writes, or a pipe, where the log should be. They expect a false result or a text in Problem, not
 * an exception.
 */
using Tumbrix.Engine.Platform;
using Tumbrix.Tests.Engine.Storage;

namespace Tumbrix.Tests.Engine.Platform;

public class RotatingFileTests
{
    [Fact]
    public void A_growing_log_keeps_five_files_none_over_its_bound_and_the_newest_lines_last()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("tumbrix.log");
        // Each line is 50 characters plus its line ending, so 500 of them come to over 25,000
        // bytes against the 5,000 that five files may hold. The oldest lines must therefore be
        // dropped, not just moved along.
        using (var file = new RotatingFile(path, maxBytes: 1000, files: 5))
        {
            for (var i = 0; i < 500; i++)
            {
                Assert.True(file.Append($"line {i:D4} " + new string('x', 40)));
            }
        }

        var kept = Directory.GetFiles(folder.Root).Order(StringComparer.Ordinal).ToList();
        Assert.Equal([path, path + ".1", path + ".2", path + ".3", path + ".4"], kept);
        // The lower bound of 1 also rules out an empty file left behind by a rotation.
        Assert.All(kept, name => Assert.InRange(new FileInfo(name).Length, 1, 1000));
        Assert.EndsWith("line 0499 " + new string('x', 40), File.ReadAllLines(path)[^1], StringComparison.Ordinal);
        // The files follow each other: the oldest kept line of each is the one after the newest of the file before.
        var first = int.Parse(File.ReadAllLines(path)[0].AsSpan(5, 4), provider: null);
        // Skips the five characters of "line " and reads the four digits; the newest line of ".1"
        // must directly precede the oldest line of the current file.
        var last = int.Parse(File.ReadAllLines(path + ".1")[^1].AsSpan(5, 4), provider: null);
        Assert.Equal(last + 1, first);
    }

    /// <summary>A full disk refuses lines; nothing is thrown, not even at close, where a buffered writer used to crash the game.</summary>
    [Fact]
    public void A_full_disk_refuses_lines_without_throwing_and_the_log_closes_cleanly()
    {
        using var folder = new TempFolder();
        var full = new FullDisk();
        var log = new FileLog(folder.PathOf("tumbrix.log"), open: _ => full);
        log.Warning("the disk is full");
        log.Info("still going");

        Assert.Equal("No space left on device", log.Problem);
        log.Dispose();
        Assert.True(full.Closed);
    }

    [Fact]
    public void A_warning_is_written_once_per_launch_and_other_lines_every_time()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("tumbrix.log");
        using (var log = new FileLog(path))
        {
            for (var i = 0; i < 3; i++)
            {
                log.Warning("Language file: not well-formed XML");
                log.Info("25");
            }
        }

        var lines = File.ReadAllLines(path);
        // Matches on the ending because the log puts a prefix of its own before the message; three
        // equal warnings leave one line.
        Assert.Single(lines, static line => line.EndsWith("Language file: not well-formed XML", StringComparison.Ordinal));
        Assert.Equal(3, lines.Count(static line => line.EndsWith(" 25", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_pipe_in_place_of_the_log_is_refused_without_waiting_for_a_reader()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("tumbrix.log");
        // Where no pipe can be made the test returns early and passes without checking anything.
        if (!HostileJson.TryMakePipe(path))
        {
            return;
        }

        // Opening a pipe for writing normally blocks until a reader appears, so the constructor
        // runs under a ten-second limit.
        var file = HostileJson.WithinSeconds(10, () => new RotatingFile(path));
        Assert.False(file.Append("nobody reads this"));
        Assert.Contains("not a regular file", file.Problem, StringComparison.Ordinal);
    }

    /// <summary>A stream whose every write fails as a full disk's does.</summary>
    private sealed class FullDisk : MemoryStream
    {
        /// <summary>
        /// Set from Dispose(bool), which Stream.Dispose reaches, so it shows that closing the log
        /// also closed its stream.
        /// </summary>
        public bool Closed { get; private set; }

        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");

        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        protected override void Dispose(bool disposing)
        {
            Closed = true;
            base.Dispose(disposing);
        }
    }
}
