namespace Tumbrix.Replay;

/// <summary>
/// What the replay, photo mode and the clips say on screen. Their bars are built when they open,
/// after the scene's words were handed out, and several captions change as they play, so every
/// one is a literal translated as it is drawn; "{0}" is what the code fills in.
/// </summary>
public static class ReplayWords
{
    public const string Photo = "PHOTO";
    public const string Back = "BACK";
    public const string Pause = "PAUSE";
    public const string Play = "PLAY";
    public const string Follow = "FOLLOW";
    public const string Free = "FREE VIEW";
    public const string Save = "SAVE";
    public const string SaveLargest = "SAVE 3840×2160";
    public const string Cancel = "CANCEL";
    public const string PhotoHint = "PHOTO · drag and wheel move the camera";
    public const string Saving = "Saving…";
    public const string Encoding = "Encoding the clip…";
    public const string Drawing = "Drawing the clip: {0} frames";
    public const string NoFfmpeg = "MP4 needs the ffmpeg program, which is not installed here: GIF works without it";
    public const string SavedReplay = "Saved replays/{0}";
    public const string NoReplayFolder = "Replays are not saved here";
    public const string ReplayNotSaved = "Could not save the replay: {0}";
    public const string SavedClip = "Saved clips/{0}";
    public const string ClipNotSaved = "The clip was not written: {0}";
    public const string ClipBusy = "A clip is being made already";
    public const string ClipCancelled = "Clip cancelled";
    public const string NoClipFolder = "Clips are not saved here: the data folder cannot be written";
    public const string SavedPhoto = "Saved screenshots/{0}";
    public const string PhotoNotSaved = "The photo could not be written";
    public const string PhotoFailed = "The photo could not be written: {0}";
    public const string NoPhotoFolder = "Photos are not saved here: the data folder cannot be written";
    public const string Ghost = "GHOST {0}";
    public const string MarkIn = "IN";
    public const string MarkOut = "OUT";

    /// <summary>The timeline's clock: "{0}" is "now / length".</summary>
    public const string Seconds = "{0} s";

    public static IReadOnlyList<string> Literals { get; } =
    [
        Photo, Back, Pause, Play, Follow, Free, Save, SaveLargest, Cancel, PhotoHint, Saving, Encoding, Drawing, NoFfmpeg,
        SavedReplay, NoReplayFolder, ReplayNotSaved, SavedClip, ClipNotSaved, ClipBusy, ClipCancelled, NoClipFolder,
        SavedPhoto, PhotoNotSaved, PhotoFailed, NoPhotoFolder, Ghost, MarkIn, MarkOut, Seconds,
    ];

    /// <summary>A literal with its hole filled.</summary>
    public static string Fill(string literal, string filling) => literal.Replace("{0}", filling, StringComparison.Ordinal);
}
