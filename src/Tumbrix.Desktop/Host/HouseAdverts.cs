using System.Text.Json;
using Tumbrix.Engine.Platform;

namespace Tumbrix.Desktop.Host;

/// <summary>
/// The desktop's house adverts, from content/publisher/adverts.json: the rewarded video's clip,
/// how long a toast stays, and the native-advert documents the host pushes (written exactly as
/// the phone SDK would send them), at most once every <see cref="PushEverySeconds"/>.
/// </summary>
internal sealed record HouseAdverts(
    float PushEverySeconds,
    float FirstPushAfterSeconds,
    float ToastSeconds,
    HouseVideo Video,
    IReadOnlyList<string> Native,
    IReadOnlyList<string> Icon)
{
    /// <summary>However the file is set, pushed adverts come no closer together than this.</summary>
    public const float MinPushSeconds = 60f;

    /// <summary>No pushed adverts and a plain clip: what the host uses when the file is missing or broken.</summary>
    public static HouseAdverts None { get; } = new(MinPushSeconds * 3f, MinPushSeconds, 3f, HouseVideo.Default, [], []);

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "publisher", "adverts.json");

    /// <summary>Reads the file; a missing or broken one is logged and gives <see cref="None"/>.</summary>
    public static HouseAdverts Load(string path, ILog log) =>
        HostFile.Load(path, log, Parse, None, "House adverts", "the host pushes none");

    public static HouseAdverts Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the file must hold a JSON object");
        }

        return new HouseAdverts(
            Math.Max(MinPushSeconds, Seconds(root, "pushEverySeconds", None.PushEverySeconds)),
            Seconds(root, "firstPushAfterSeconds", None.FirstPushAfterSeconds),
            Seconds(root, "toastSeconds", None.ToastSeconds),
            root.TryGetProperty("video", out var video) ? HouseVideo.Parse(video) : HouseVideo.Default,
            Documents(root, "native"),
            Documents(root, "icon"));
    }

    internal static float Seconds(JsonElement record, string key, float fallback)
    {
        if (!record.TryGetProperty(key, out var value))
        {
            return fallback;
        }

        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var seconds) && float.IsFinite(seconds) && seconds >= 0f
            ? seconds
            : throw new FormatException($"\"{key}\" must be a number of seconds");
    }

    internal static string Text(JsonElement record, string key, string fallback)
    {
        if (!record.TryGetProperty(key, out var value))
        {
            return fallback;
        }

        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new FormatException($"\"{key}\" must be a string");
    }

    /// <summary>The documents as text: the game reads them, so a bad one shows the game's own handling of bad input.</summary>
    private static List<string> Documents(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var list))
        {
            return [];
        }

        if (list.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException($"\"{key}\" must be a list of advert documents");
        }

        return [.. list.EnumerateArray().Select(static item => item.GetRawText())];
    }
}

/// <summary>
/// The rewarded video's house clip: a poster of the game's own content, a title, a line under it
/// and its length; and the seconds of play after a reward before the host offers the next one.
/// </summary>
internal sealed record HouseVideo(string Title, string Caption, string Poster, float Seconds, float EverySeconds = HouseVideo.DefaultEverySeconds)
{
    /// <summary>Three minutes: a 10-second clip must not outpay playing.</summary>
    public const float DefaultEverySeconds = 180f;

    public static HouseVideo Default { get; } = new("Tumbrix", "Crash harder, score more.", "advert-tank", 8f);

    public static HouseVideo Parse(JsonElement video)
    {
        if (video.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("\"video\" must be a JSON object");
        }

        var seconds = HouseAdverts.Seconds(video, "seconds", Default.Seconds);
        return new HouseVideo(
            HouseAdverts.Text(video, "title", Default.Title),
            HouseAdverts.Text(video, "caption", Default.Caption),
            HouseAdverts.Text(video, "poster", Default.Poster),
            seconds > 0f ? seconds : throw new FormatException("\"seconds\" must be more than 0"),
            HouseAdverts.Seconds(video, "everySeconds", DefaultEverySeconds));
    }
}
