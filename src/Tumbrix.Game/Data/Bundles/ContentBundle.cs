using System.IO.Compression;
using System.Text.Json;
using Tumbrix.Builders.Levels;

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
            throw new BundleException($"{file}: {refused.Message}");
        }
        catch (InvalidDataException error)
        {
            throw new BundleException($"{file}: not a readable zip: {error.Message}");
        }
        catch (IOException error)
        {
            throw new BundleException($"{file}: cannot be read: {error.Message}");
        }
        catch (UnauthorizedAccessException error)
        {
            throw new BundleException($"{file}: cannot be read: {error.Message}");
        }
    }

    private static (string Name, string Version) Manifest(string path)
    {
        if (!File.Exists(path))
        {
            throw new BundleException($"there is no {ManifestEntry}");
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new BundleException($"{ManifestEntry} must be an object with a name and a version");
            }

            return (Text(root, "name"), Text(root, "version"));
        }
        catch (JsonException error)
        {
            throw new BundleException($"{ManifestEntry} is not valid JSON: {error.Message}");
        }
    }

    private static string Text(JsonElement root, string field)
    {
        if (!root.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.String
            || value.GetString() is not { Length: > 0 and <= BundleLimits.MaxName } text)
        {
            throw new BundleException($"{ManifestEntry}: \"{field}\" must be a text of 1 to {BundleLimits.MaxName} characters");
        }

        return text;
    }
}
