namespace Tumbrix.Replay;

/// <summary>
/// Where saved replays go (the data folder's replays/), told by the host; null where nothing is
/// saved (tests, tools).
/// </summary>
public sealed class ReplayFolders
{
    public string? Replays { get; set; }

    /// <summary>Saves a recording under a name made of its level, rider and the local time; returns the line to show.</summary>
    public string Save(RunRecording recording, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(recording);
        if (Replays is not { } folder)
        {
            return ReplayWords.NoReplayFolder;
        }

        var name = FormattableString.Invariant($"level{recording.Setup.Level}-rider{recording.Setup.Rider}-{now:yyyyMMdd-HHmmss}{RecordingFile.Extension}");
        try
        {
            Directory.CreateDirectory(folder);
            RecordingFile.Save(recording, Path.Combine(folder, name));
            return ReplayWords.Fill(ReplayWords.SavedReplay, name);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return ReplayWords.Fill(ReplayWords.ReplayNotSaved, error.Message.ReplaceLineEndings(" "));
        }
    }
}
