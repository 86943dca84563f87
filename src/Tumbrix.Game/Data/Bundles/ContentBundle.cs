using System.IO.Compression;
using System.Text.Json;
using Tumbrix.Builders.Levels;
using Tumbrix.Engine.Storage;

namespace Tumbrix.Data.Bundles;

/// <summary>
/// One content bundle: a zip of level files (<c>levels/*.json</c>) and their thumbnails
/// (<c>sprites/*.svg</c>) with a manifest (<c>bundle.json</c>: name and version). It is unpacked
/// into a folder of its own and every level in it must pass the level check, or the whole bundle
/// is refused.
/// </summary>
public sealed class ContentBundle
{
    internal const string ManifestEntry = "bundle.json";

    private ContentBundle(string name, string version, IReadOnlyList<LevelSlot> levels, string spriteFolder)
    {
        Name = name;
        Version = version;
        Levels = levels;
        SpriteFolder = spriteFolder;
    }

    public string Name { get; }

    public string Version { get; }

    /// <summary>The unpacked thumbnails, which the renderer looks in after the game's own sprites.</summary>
    public string SpriteFolder { get; }

    /// <summary>The bundle's levels in file-name order, every one playable.</summary>
    internal IReadOnlyList<LevelSlot> Levels { get; }

    /// <summary>How many level files the bundle holds.</summary>
    public int LevelCount => Levels.Count;

    /// <summary>Reads the bundle at <paramref name="zipPath"/>, unpacking it under <paramref name="unpackFolder"/> (emptied first).</summary>
    /// <exception cref="BundleException">The bundle is refused; the message says why.</exception>
    public static ContentBundle Read(string zipPath, string unpackFolder)
    {
        ArgumentNullException.ThrowIfNull(zipPath);
        ArgumentNullException.ThrowIfNull(unpackFolder);
        var file = Path.GetFileName(zipPath);
        try
        {
            if (Directory.Exists(unpackFolder))
            {
                Directory.Delete(unpackFolder, recursive: true);
            }

            Directory.CreateDirectory(unpackFolder);
            using var zip = ZipFile.OpenRead(zipPath);
            SafeUnpack.Extract(zip, unpackFolder);
            var (name, version) = Manifest(Path.Combine(unpackFolder, ManifestEntry));
            var catalog = LevelCatalog.Load(Path.Combine(unpackFolder, "levels"));
            if (catalog.Problems.Count > 0)
            {
                throw new BundleException($"a level fails its check: {catalog.Problems[0]}");
            }

            return new ContentBundle(name, version, [.. catalog.Slots.Select(slot => slot with { Bundle = name })], Path.Combine(unpackFolder, "sprites"));
        }
        catch (BundleException refused)
        {
            throw new BundleException($"{file}: {Inside(refused.Message, unpackFolder)}");
        }
        catch (InvalidDataException error)
        {
            throw new BundleException($"{file}: not a readable zip: {Inside(error.Message, unpackFolder)}");
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // Whatever else goes wrong (the disk, a compression method the reader lacks, a fault of
            // ours) refuses this one bundle: the boot that reads it must always go on.
            throw new BundleException($"{file}: cannot be read: {Inside(error.Message, unpackFolder)}");
        }
    }

    /// <summary>A message as the player may see it: places inside the bundle, never the folder it was unpacked to.</summary>
    private static string Inside(string message, string unpackFolder) =>
        message.Replace(Path.GetFullPath(unpackFolder) + Path.DirectorySeparatorChar, string.Empty, StringComparison.Ordinal)
            .Replace(Path.GetFullPath(unpackFolder), ".", StringComparison.Ordinal);

    private static (string Name, string Version) Manifest(string path)
    {
        if (!File.Exists(path))
        {
            throw new BundleException($"there is no {ManifestEntry}");
        }

        try
        {
            return JsonRead.File(path, static root => root.ValueKind == JsonValueKind.Object
                ? (Text(root, "name"), Text(root, "version"))
                : throw new JsonRefusal(JsonPath.Root, "must be an object with a name and a version"));
        }
        catch (JsonFileException refused)
        {
            throw new BundleException(refused.Message);
        }
    }

    private static string Text(JsonElement root, string field)
    {
        if (!root.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.String
            || value.GetString() is not { Length: > 0 and <= BundleLimits.MaxName } text)
        {
            throw new JsonRefusal(JsonPath.Member(JsonPath.Root, field), $"must be a text of 1 to {BundleLimits.MaxName} characters");
        }

        return text;
    }
}
