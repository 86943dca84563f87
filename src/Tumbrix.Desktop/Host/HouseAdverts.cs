using System.Text.Json;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.Storage;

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
        JsonRead.FileOr(path, None, log, "the host pushes none", Read);

    /// <summary>Reads the text of an adverts file; throws <see cref="JsonFileException"/> when it is not one.</summary>
    public static HouseAdverts Parse(string json) => JsonRead.Text("adverts.json", json, Read);

    private static HouseAdverts Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonRefusal(JsonPath.Root, "must be a JSON object");
        }

        return new HouseAdverts(
            Math.Max(MinPushSeconds, Seconds(root, JsonPath.Root, "pushEverySeconds", None.PushEverySeconds)),
            Seconds(root, JsonPath.Root, "firstPushAfterSeconds", None.FirstPushAfterSeconds),
            Seconds(root, JsonPath.Root, "toastSeconds", None.ToastSeconds),
            root.TryGetProperty("video", out var video) ? HouseVideo.Read(video) : HouseVideo.Default,
            Documents(root, "native"),
            Documents(root, "icon"));
    }

    internal static float Seconds(JsonElement record, string path, string key, float fallback)
    {
        if (!record.TryGetProperty(key, out var value))
        {
            return fallback;
        }

        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var seconds) && float.IsFinite(seconds) && seconds >= 0f
            ? seconds
            : throw new JsonRefusal(JsonPath.Member(path, key), "must be a number of seconds from 0");
    }

    internal static string Text(JsonElement record, string path, string key, string fallback)
    {
        if (!record.TryGetProperty(key, out var value))
        {
            return fallback;
        }

        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new JsonRefusal(JsonPath.Member(path, key), "must be a string");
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
            throw new JsonRefusal(JsonPath.Member(JsonPath.Root, key), "must be a list of advert documents");
        }

        return [.. list.EnumerateArray().Select(static item => item.GetRawText())];
    }
}

/// <summary>The rewarded video's house clip: a poster of the game's own content, a title, a line under it and its length.</summary>
internal sealed record HouseVideo(string Title, string Caption, string Poster, float Seconds)
{
    public static HouseVideo Default { get; } = new("Tumbrix", "Crash harder, score more.", "advert-tank", 8f);

    private const string Path = "$.video";

    public static HouseVideo Read(JsonElement video)
    {
        if (video.ValueKind != JsonValueKind.Object)
        {
            throw new JsonRefusal(Path, "must be a JSON object");
        }

        var seconds = HouseAdverts.Seconds(video, Path, "seconds", Default.Seconds);
        return new HouseVideo(
            HouseAdverts.Text(video, Path, "title", Default.Title),
            HouseAdverts.Text(video, Path, "caption", Default.Caption),
            HouseAdverts.Text(video, Path, "poster", Default.Poster),
            seconds > 0f ? seconds : throw new JsonRefusal(Path + ".seconds", "must be more than 0"));
    }
}
