using Tumbrix.Data.Levels;
using Tumbrix.Builders.Levels;
using Tumbrix.Data.Bundles;

namespace Tumbrix.Editor;

/// <summary>What MY LEVELS does to the files: deletes a level with its thumbnail and draft, imports zips and sets the done ones aside.</summary>
internal static class PlayerLevelFiles
{
    public const string ImportedFolder = "imported";

    /// <returns>What happened, for the page's status line.</returns>
    public static string Delete(string path)
    {
        try
        {
            var levels = Path.GetDirectoryName(path)!;
            var slot = LevelLoader.Load(path, LevelCatalog.SpritesBeside(levels));
            File.Delete(path);
            var draft = Path.Combine(levels, LevelSaver.DraftsFolder, slot.FileName);
            if (File.Exists(draft))
            {
                File.Delete(draft);
            }

            if (slot.Template is { } level && level.Thumbnail.StartsWith(LevelSaver.ThumbnailPrefix(slot.FileName), StringComparison.Ordinal))
            {
                // Only a drawing the editor made for this level: a shared sprite may serve others.
                File.Delete(Path.Combine(LevelCatalog.SpritesBeside(levels), level.Thumbnail + ".svg"));
            }

            return EditorWords.Fill(EditorWords.Deleted, slot.FileName);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return EditorWords.Fill(EditorWords.NotDeleted, error.Message);
        }
    }

    /// <returns>One line per zip, for the page's status line.</returns>
    public static string Import(IReadOnlyList<string> zips, EditorSession session, ILog log)
    {
        var lines = new List<string>();
        foreach (var zip in zips)
        {
            try
            {
                var added = LevelBundles.Import(zip, session.LevelsFolder, Path.Combine(Path.GetTempPath(), "tumbrix-import-" + Guid.NewGuid().ToString("N")));
                var done = Path.Combine(session.ImportFolder, ImportedFolder, Path.GetFileName(zip));
                Directory.CreateDirectory(Path.GetDirectoryName(done)!);
                File.Move(zip, done, overwrite: true);
                lines.Add($"{Path.GetFileName(zip)}: {added.Count} levels imported ({string.Join(", ", added)})");
                log.Info($"Imported {added.Count} levels from {zip}");
            }
            catch (Exception error) when (error is BundleException or IOException or UnauthorizedAccessException)
            {
                lines.Add($"{Path.GetFileName(zip)} refused: {error.Message}");
                log.Warning($"Import refused: {error.Message}");
            }
        }

        return string.Join("  ", lines);
    }
}
