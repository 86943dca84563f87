using System.Globalization;
using Tumbrix.Builders;

namespace Tumbrix.Editor;

/// <summary>
/// The level being edited and how the editor was left, kept on the game
/// (<c>game.Shared&lt;EditorSession&gt;()</c>) so that a play-test and back, or a visit to the
/// menu, find the same level, selection, undo history and view.
/// </summary>
public sealed class EditorSession
{
    private KindSchema? _schema;
    private EditorPalette? _palette;

    /// <summary>The player's levels folder (the data folder's <c>levels</c>), where new levels are saved.</summary>
    public string LevelsFolder { get; set; } = Path.Combine(Path.GetTempPath(), "tumbrix-levels");

    /// <summary>Where EXPORT writes its zips: the data folder's <c>exports</c>.</summary>
    public string ExportFolder => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(LevelsFolder))!, "exports");

    /// <summary>Where IMPORT looks for zips: the data folder's <c>import</c>.</summary>
    public string ImportFolder => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(LevelsFolder))!, "import");

    public LevelEditor? Editor { get; private set; }

    /// <summary>The menu opens on MY LEVELS (after a delete or an import there), showing <see cref="MyLevelsNote"/>.</summary>
    internal bool ShowMyLevels { get; set; }

    internal string MyLevelsNote { get; set; } = "";

    /// <summary>The level file the delete question is about.</summary>
    internal string? DeleteCandidate { get; set; }

    /// <summary>The rider set-up a play-test starts with.</summary>
    public int Rider { get; set; }

    /// <summary>The middle of the editor's view, in metres.</summary>
    public Vector2 ViewCentre { get; set; } = RunScene.RiderStart + new Vector2(10f, -2f);

    /// <summary>Half the view's height in metres: the zoom.</summary>
    public float ViewHalfHeight { get; set; } = 12f;

    /// <summary>The level chosen in the menu before a play-test, which the play-test's run writes over.</summary>
    internal int? LevelBeforeTrial { get; set; }

    public KindSchema Schema => _schema ??= KindSchema.Load(KindSchema.ShippedPath);

    public EditorPalette Palette => _palette ??= EditorPalette.Load(EditorPalette.ShippedPath);

    /// <summary>The level being edited, a new one in the levels folder when there is none yet.</summary>
    public LevelEditor Current => Editor ??= Edit(LevelDocument.New(NextNewPath(), "My level", "Мой уровень"));

    /// <summary>Opens <paramref name="path"/> for editing: the file, its draft when that is newer, or a new level to be saved there.</summary>
    /// <exception cref="LevelDocumentException">The file exists but is not a level.</exception>
    public LevelEditor Open(string path)
    {
        KeepUnsaved();
        var full = Path.GetFullPath(path);
        var draft = Path.Combine(Path.GetDirectoryName(full)!, LevelSaver.DraftsFolder, Path.GetFileName(full));
        var source = File.Exists(draft) && (!File.Exists(full) || File.GetLastWriteTimeUtc(draft) > File.GetLastWriteTimeUtc(full)) ? draft : full;
        var document = File.Exists(source)
            ? LevelDocument.Load(full, source)
            : LevelDocument.New(full, Title(Path.GetFileNameWithoutExtension(full)), Title(Path.GetFileNameWithoutExtension(full)));
        return Editor = Edit(document);
    }

    /// <summary>Starts a new level in the levels folder.</summary>
    public LevelEditor StartNew()
    {
        KeepUnsaved();
        return Editor = Edit(LevelDocument.New(NextNewPath(), "My level", "Мой уровень"));
    }

    /// <summary>
    /// Keeps the level being edited as a draft when it has changes not yet saved: another level
    /// is about to take its place, or the game closes. A disk that refuses leaves it unsaved.
    /// </summary>
    /// <returns>Why it could not be kept, or null.</returns>
    public string? KeepUnsaved()
    {
        if (Editor is not { Document.HasUnsavedChanges: true } editor)
        {
            return null;
        }

        try
        {
            LevelSaver.Save(editor.Document, editor.Geometry, asDraft: true);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return $"{editor.Document.FileName} could not be kept as a draft: {error.Message}";
        }
    }

    private LevelEditor Edit(LevelDocument document) => new(document, Schema, Palette);

    private string NextNewPath()
    {
        for (var n = 1; ; n++)
        {
            var path = Path.Combine(LevelsFolder, "my-level-" + n.ToString("00", CultureInfo.InvariantCulture) + ".json");
            if (!File.Exists(path) && !File.Exists(Path.Combine(LevelsFolder, LevelSaver.DraftsFolder, Path.GetFileName(path))))
            {
                return path;
            }
        }
    }

    private static string Title(string fileName)
    {
        var words = fileName.Replace('-', ' ').Replace('_', ' ').Trim();
        var title = words.Length == 0 ? "My level" : char.ToUpperInvariant(words[0]) + words[1..];
        return title[..Math.Min(title.Length, 60)];
    }
}
