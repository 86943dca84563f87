using Tumbrix.Data.Levels;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Tumbrix.Builders.Levels;
using Tumbrix.Engine.Storage;

namespace Tumbrix.Editor;

/// <summary>
/// Saves a level document beside its thumbnail: the level to its path, the thumbnail (drawn from
/// the level) to the <c>sprites</c> folder beside the levels folder, each written atomically. A
/// level that fails the level check is not saved as playable; it can be saved as a draft in the
/// <c>drafts</c> folder under the levels folder, which the level choice does not read.
/// </summary>
public static class LevelSaver
{
    public const string DraftsFolder = "drafts";

    public static string SpritesFolder(LevelDocument document)
    {
        ArgumentNullException.ThrowIfNull(document);
        return LevelCatalog.SpritesBeside(Path.GetDirectoryName(document.Path)!);
    }

    public static string DraftPath(LevelDocument document)
    {
        ArgumentNullException.ThrowIfNull(document);
        return Path.Combine(Path.GetDirectoryName(document.Path)!, DraftsFolder, document.FileName);
    }

    /// <summary>
    /// The start of a level file's thumbnail sprite names: its file name in the letters a sprite
    /// name may use. Each drawing adds a short hash of itself, so a changed thumbnail is a new
    /// sprite and nothing that keeps pictures by name shows the old one.
    /// </summary>
    public static string ThumbnailPrefix(string fileName)
    {
        var name = new string([.. Path.GetFileNameWithoutExtension(fileName).ToLowerInvariant().Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '-')]);
        return (name.Length == 0 ? "level" : name[..Math.Min(name.Length, 40)]) + "-thumb-";
    }

    /// <summary>The sprite name of the drawing <paramref name="svg"/> as the thumbnail of level file <paramref name="fileName"/>.</summary>
    public static string ThumbnailName(string fileName, ReadOnlySpan<byte> svg) => ThumbnailPrefix(fileName) + Convert.ToHexStringLower(SHA256.HashData(svg))[..10];

    /// <exception cref="IOException">The disk refused; the old files are untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static SaveOutcome Save(LevelDocument document, ObjectGeometry geometry, bool asDraft)
    {
        ArgumentNullException.ThrowIfNull(document);
        var svg = Encoding.UTF8.GetBytes(ThumbnailSvg.Render(document, geometry));
        var sprite = ThumbnailName(document.FileName, svg);
        document.SetThumbnail(sprite);
        AtomicFile.Write(Path.Combine(SpritesFolder(document), sprite + ".svg"), svg);
        var bytes = document.ToBytes();
        var problems = Check(document, bytes);
        if (problems.Count > 0 && !asDraft)
        {
            return new SaveOutcome(false, false, document.Path, problems);
        }

        var target = asDraft ? DraftPath(document) : document.Path;
        AtomicFile.Write(target, bytes);
        document.SavedRevision = document.History.Revision;
        if (!asDraft)
        {
            Tidy(document, sprite);
        }

        return new SaveOutcome(true, problems.Count == 0, target, problems);
    }

    /// <summary>
    /// The level is whole again: its draft would only mislead, and its older drawings (the last
    /// playable one, any a draft had) are no longer named by anything.
    /// </summary>
    private static void Tidy(LevelDocument document, string sprite)
    {
        if (File.Exists(DraftPath(document)))
        {
            File.Delete(DraftPath(document));
        }

        foreach (var old in Directory.EnumerateFiles(SpritesFolder(document), ThumbnailPrefix(document.FileName) + "*.svg"))
        {
            if (Path.GetFileNameWithoutExtension(old) != sprite)
            {
                File.Delete(old);
            }
        }
    }

    /// <summary>
    /// What the level check says of the document, one line per object at fault ("Crate 4:
    /// $.objects[3].size: …"), or the level's own fault when no single object has one (a title, two names alike).
    /// </summary>
    public static IReadOnlyList<string> Check(LevelDocument document, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(document);
        IReadOnlyList<string> sprites = [SpritesFolder(document), LevelCatalog.ShippedSprites];
        if (Problem(document.FileName, bytes, sprites) is not { } whole)
        {
            return [];
        }

        var lines = new List<string>();
        for (var i = 0; i < document.Objects.Count; i++)
        {
            var alone = (JsonObject)document.Root.DeepClone();
            alone["objects"] = new JsonArray(document.Object(i).DeepClone());
            if (Problem(document.FileName, LevelJson.Write(alone), sprites) is { } problem && problem.StartsWith("$.objects[0]", StringComparison.Ordinal))
            {
                lines.Add($"{ObjectGeometry.DisplayName(document.Object(i), i)}: $.objects[{i}]{problem["$.objects[0]".Length..]}");
            }
        }

        return lines.Count > 0 ? lines : [whole];
    }

    /// <summary>The check's line for these bytes without the file name it starts with, or null when they pass.</summary>
    private static string? Problem(string file, byte[] bytes, IReadOnlyList<string> sprites) =>
        LevelLoader.Load(file, bytes, sprites).Problem is { } problem ? problem[(file.Length + 2)..] : null;
}
