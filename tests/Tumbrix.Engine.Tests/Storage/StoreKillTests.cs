using System.Diagnostics;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.Storage;
using Tumbrix.SaveLoop;

namespace Tumbrix.Tests.Engine.Storage;

/// <summary>
/// Kills a process that saves in a loop (tests/Tumbrix.SaveLoop) with SIGKILL at random moments
/// and checks after every kill that the save holds one whole state the loop passed through, no
/// older than the last save the child reported as done.
/// </summary>
public class StoreKillTests
{
    private const int Kills = 200;

    private static readonly string ChildDll = Path.Combine(AppContext.BaseDirectory, "Tumbrix.SaveLoop.dll");

    [Fact]
    public void A_store_killed_while_saving_reopens_to_one_complete_earlier_state()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("progress.save");
        var random = new Random(20261223);
        long reopened = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            var confirmed = RunAndKill(path, TimeSpan.FromMicroseconds(random.Next(0, 10_000)));
            Assert.True(confirmed > reopened, $"kill {kill}: the child continued from {reopened} but confirmed only {confirmed}");

            var log = new MemoryLog();
            var state = SaveLoopStates.Identify(new DurableFileStore(path, log).Snapshot());
            Assert.True(state is not null, $"kill {kill}: the reopened save is no complete state of the loop");
            // Only the save in flight when the kill landed may be newer than the last one confirmed.
            Assert.InRange(state.Value, confirmed, confirmed + 1);
            Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
            AssertBackupIsOneStepBehind(path, state.Value);
            reopened = state.Value;
        }

        Assert.Empty(Directory.GetFiles(folder.Root, "*.bad-*"));
    }

    /// <summary>The backup is the state before the main file's, or the same one when the kill fell between linking it and the rename.</summary>
    private static void AssertBackupIsOneStepBehind(string path, long mainState)
    {
        var backup = DurableFileStore.BackupPathOf(path);
        if (!File.Exists(backup))
        {
            return;
        }

        var values = SaveFileFormat.Decode(File.ReadAllBytes(backup), out var refusal);
        Assert.True(values is not null, $"the backup is refused: {refusal}");
        Assert.InRange(SaveLoopStates.Identify(values) ?? -1, mainState - 1, mainState);
    }

    /// <summary>Starts the loop, lets it save at least once, waits <paramref name="delay"/> and kills it; returns the last save it confirmed.</summary>
    private static long RunAndKill(string path, TimeSpan delay)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", [ChildDll, path])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var child = Process.Start(start)!;
        using var firstSave = new ManualResetEventSlim();
        long confirmed = -1;
        child.OutputDataReceived += (_, line) =>
        {
            // A line cut short by the kill lacks its " saved" ending and is ignored.
            if (line.Data is { } text && text.EndsWith(" saved", StringComparison.Ordinal) && long.TryParse(text[..^6], out var k))
            {
                Volatile.Write(ref confirmed, k);
                firstSave.Set();
            }
        };
        child.BeginOutputReadLine();
        var errors = child.StandardError.ReadToEndAsync();
        if (!firstSave.Wait(TimeSpan.FromSeconds(30)))
        {
            child.Kill();
            Assert.Fail($"the save loop never saved: {errors.Result}");
        }

        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < delay)
        {
            Thread.SpinWait(20);
        }

        child.Kill();
        child.WaitForExit();
        // 137 is death by SIGKILL; anything else means the loop stopped by itself.
        Assert.True(child.ExitCode == 137, $"the save loop exited with {child.ExitCode}: {errors.Result}");
        return Volatile.Read(ref confirmed);
    }
}
