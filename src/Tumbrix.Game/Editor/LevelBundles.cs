using Tumbrix.Data.Levels;
using System.Globalization;
using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;
using Tumbrix.Builders.Levels;
using Tumbrix.Data.Bundles;
using Tumbrix.Engine.Storage;

namespace Tumbrix.Editor;

/// <summary>
/// Sharing player levels: EXPORT writes the chosen levels and their thumbnails as a content bundle
/// (the zip the game reads from <c>bundles/</c>: <c>bundle.json</c>, <c>levels/</c>, <c>sprites/</c>);
/// IMPORT reads a zip exactly as a bundle is read, entry by entry and level by level, and only
/// then copies its levels and thumbnails among the player's. A level whose file name is taken is
/// imported under a new one.
/// </summary>
public static class LevelBundles
{
    /// <summary>Writes the level files <paramref name="files"/> of <paramref name="levelsFolder"/> and their thumbnails to <paramref name="zipPath"/>, atomically.</summary>
    /// <exception cref="BundleException">A chosen level cannot be shared (it fails its check, or is missing).</exception>
    public static void Export(string levelsFolder, IReadOnlyList<string> files, string zipPath, string name)
    {
        ArgumentNullException.ThrowIfNull(files);
        var sprites = LevelCatalog.SpritesBeside(levelsFolder);
        using var zip = new MemoryStream();
        using (var archive = new ZipArchive(zip, ZipArchiveMode.Create, leaveOpen: true))
        {
            Add(archive, ContentBundle.ManifestEntry, Encoding.UTF8.GetBytes(new JsonObject { ["name"] = name, ["version"] = "1" }.ToJsonString()));
            foreach (var file in files.Order(StringComparer.Ordinal))
            {
                var slot = LevelLoader.Load(Path.Combine(levelsFolder, file), sprites);
                if (slot.Template is not { } level)
                {
                    throw new BundleException($"{file} cannot be shared: {slot.Problem}");
                }

                Add(archive, "levels/" + file, File.ReadAllBytes(Path.Combine(levelsFolder, file)));
                Add(archive, "sprites/" + level.Thumbnail + ".svg", File.ReadAllBytes(Path.Combine(sprites, level.Thumbnail + ".svg")));
            }
        }

        AtomicFile.Write(zipPath, zip.ToArray());
    }

    /// <summary>Reads <paramref name="zipPath"/> as a bundle (unpacked under <paramref name="unpackFolder"/>) and adds its levels to <paramref name="levelsFolder"/>.</summary>
    /// <returns>The file names the levels were saved under.</returns>
    /// <exception cref="BundleException">The zip is refused, as a bundle would be; nothing is added.</exception>
    public static IReadOnlyList<string> Import(string zipPath, string levelsFolder, string unpackFolder)
    {
        try
        {
            ContentBundle.Read(zipPath, unpackFolder);
            var sprites = LevelCatalog.SpritesBeside(levelsFolder);
            var added = new List<string>();
            foreach (var level in Directory.EnumerateFiles(Path.Combine(unpackFolder, "levels"), "*.json").Order(StringComparer.Ordinal))
            {
                added.Add(Adopt(level, Path.Combine(unpackFolder, "sprites"), levelsFolder, sprites));
            }

            return added;
        }
        finally
        {
            if (Directory.Exists(unpackFolder))
            {
                Directory.Delete(unpackFolder, recursive: true);
            }
        }
    }

    /// <summary>Copies one checked level and its thumbnail in; under a free name when its own is taken, its thumbnail renamed to match.</summary>
    private static string Adopt(string level, string unpackedSprites, string levelsFolder, string sprites)
    {
        var file = FreeName(levelsFolder, Path.GetFileName(level));
        var document = LevelDocument.Load(Path.Combine(levelsFolder, file), level);
        var thumbnail = document.Text("thumbnail")!;
        var svg = File.ReadAllBytes(Path.Combine(unpackedSprites, thumbnail + ".svg"));
        var sprite = LevelSaver.ThumbnailName(file, svg);
        AtomicFile.Write(Path.Combine(sprites, sprite + ".svg"), svg);
        if (sprite == thumbnail)
        {
            // Same name, same drawing: the file goes in as it was shared, byte for byte.
            AtomicFile.Write(document.Path, File.ReadAllBytes(level));
        }
        else
        {
            document.SetThumbnail(sprite);
            AtomicFile.Write(document.Path, document.ToBytes());
        }

        return file;
    }

    private static string FreeName(string folder, string file)
    {
        var stem = Path.GetFileNameWithoutExtension(file);
        var name = file;
        for (var n = 2; File.Exists(Path.Combine(folder, name)); n++)
        {
            name = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".json";
        }

        return name;
    }

    private static void Add(ZipArchive archive, string entry, byte[] bytes)
    {
        // A fixed time, so the same levels give the same zip.
        var item = archive.CreateEntry(entry, CompressionLevel.Optimal);
        item.LastWriteTime = new DateTimeOffset(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);
        using var stream = item.Open();
        stream.Write(bytes);
    }
}
