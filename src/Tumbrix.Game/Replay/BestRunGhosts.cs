using Tumbrix.Engine.Platform;

namespace Tumbrix.Replay;

/// <summary>
/// The best-scoring run of each level and set-up, kept as its rider's recording alone (a few
/// hundred kilobytes) in one file per pair, written atomically and replaced only by a run that
/// scored more. A file that cannot be opened counts as none, and is replaced by the next decided run.
/// Reading and writing a file takes tens of milliseconds, so both happen off the game thread: a
/// pair's best is read once and kept while it is among the last few asked for (each is a megabyte
/// or so in memory), and offers are written one after another in the order made.
/// </summary>
public sealed class BestRunGhosts
{
    /// <summary>How many pairs' best runs stay in memory: the one being played and a few just before it.</summary>
    public const int KeptPairs = 4;

    private readonly Lock _gate = new();
    private readonly Dictionary<RunSetup, Task<RunRecording?>> _kept = [];
    private readonly List<RunSetup> _lastAsked = [];
    private Task _writes = Task.CompletedTask;

    /// <summary>The data folder's ghosts/, told by the host; null where nothing is kept (tests, tools).</summary>
    public string? Folder { get; set; }

    /// <summary>Where a file that cannot be read or written is reported; it is written to from the background.</summary>
    public ILog? Log { get; set; }

    public string? PathOf(RunSetup setup) => Folder is not { } folder
        ? null
        : Path.Combine(folder, FormattableString.Invariant($"level{setup.Level}-rider{setup.Rider}{RecordingFile.Extension}"));

    /// <summary>
    /// The kept best run of the pair, or null: read in the background on the first call, the same
    /// task on every later one, so asking each frame costs nothing.
    /// </summary>
    public Task<RunRecording?> Best(RunSetup setup)
    {
        lock (_gate)
        {
            if (!_kept.TryGetValue(setup, out var best))
            {
                var path = PathOf(setup);
                best = path is null ? Task.FromResult<RunRecording?>(null) : Task.Run(() => Read(setup, path));
                Keep(setup, best);
            }

            return best;
        }
    }

    /// <summary>
    /// Keeps <paramref name="run"/> as its pair's ghost when it was decided and beat the kept one,
    /// in the background after the offers before it; the task says whether it did.
    /// </summary>
    public Task<bool> Offer(RunRecording run)
    {
        ArgumentNullException.ThrowIfNull(run);
        lock (_gate)
        {
            var offer = _writes.ContinueWith(_ => KeepIfBetter(run), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
            _writes = offer;
            return offer;
        }
    }

    /// <summary>Waits for the offers still being written: the host calls it before it exits, so no best run is lost.</summary>
    public bool WaitForWrites(TimeSpan timeout)
    {
        Task writes;
        lock (_gate)
        {
            writes = _writes;
        }

        return writes.Wait(timeout);
    }

    private async Task<bool> KeepIfBetter(RunRecording run)
    {
        if (run.Score is not { } score || PathOf(run.Setup) is not { } path || (await Best(run.Setup).ConfigureAwait(false))?.Score >= score)
        {
            return false;
        }

        var ghost = run.RiderOnly();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            RecordingFile.Save(ghost, path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log?.Warning($"The best run of level {run.Setup.Level}, rider {run.Setup.Rider} was not kept: {error.Message}");
            return false;
        }

        lock (_gate)
        {
            Keep(run.Setup, Task.FromResult<RunRecording?>(ghost));
        }

        return true;
    }

    /// <summary>Under the gate: keeps a pair's best and lets the pair asked for longest ago go past <see cref="KeptPairs"/>.</summary>
    private void Keep(RunSetup setup, Task<RunRecording?> best)
    {
        _kept[setup] = best;
        _lastAsked.Remove(setup);
        _lastAsked.Add(setup);
        if (_lastAsked.Count > KeptPairs)
        {
            _kept.Remove(_lastAsked[0]);
            _lastAsked.RemoveAt(0);
        }
    }

    private RunRecording? Read(RunSetup setup, string path)
    {
        try
        {
            return File.Exists(path) ? RecordingFile.Open(path) : null;
        }
        catch (Exception refusal) when (refusal is ReplayFileException or IOException or UnauthorizedAccessException)
        {
            Log?.Warning($"The ghost of level {setup.Level}, rider {setup.Rider} is not shown: {refusal.Message}");
            return null;
        }
    }
}
