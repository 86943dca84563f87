namespace Tumbrix.Replay;

/// <summary>
/// The best-scoring run of each level and set-up, kept as its rider's recording alone (a few
/// hundred kilobytes) in one file per pair, written atomically and replaced only by a run that
/// scored more. A file that cannot be opened counts as none, and is replaced by the next decided run.
/// </summary>
public sealed class BestRunGhosts(string? folder, ILog log)
{
    public string? PathOf(RunSetup setup) => folder is null
        ? null
        : Path.Combine(folder, FormattableString.Invariant($"level{setup.Level}-rider{setup.Rider}{RecordingFile.Extension}"));

    /// <summary>The kept best run of the pair, or null.</summary>
    public RunRecording? Best(RunSetup setup)
    {
        if (PathOf(setup) is not { } path || !File.Exists(path))
        {
            return null;
        }

        try
        {
            return RecordingFile.Open(path);
        }
        catch (ReplayFileException refusal)
        {
            log.Warning($"The ghost of level {setup.Level}, rider {setup.Rider} is not shown: {refusal.Message}");
            return null;
        }
    }

    /// <summary>Keeps <paramref name="run"/> as its pair's ghost when it was decided and beat the kept one; true when it did.</summary>
    public bool Offer(RunRecording run)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (run.Score is not { } score || PathOf(run.Setup) is not { } path || Best(run.Setup)?.Score >= score)
        {
            return false;
        }

        try
        {
            Directory.CreateDirectory(folder!);
            RecordingFile.Save(run.RiderOnly(), path);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The best run of level {run.Setup.Level}, rider {run.Setup.Rider} was not kept: {error.Message}");
            return false;
        }
    }
}
