/*
 * Exports levels from one data folder to a bundle zip and imports them into another, checking
 * names, bytes and what is left on disk. Save makes playable sample levels in the first folder
 * with the real editor and saver; LevelBundles then writes the zip and reads it back into the
 * second folder. The zip is also opened by ContentBundle, the general bundle reader, and a refused
 * zip must leave the second folder untouched. Both folders, the zip and the unpack folders lie
 * under one root, deleted at the end.
 */
using Tumbrix.Data.Levels;
using System.IO.Compression;
using Tumbrix.Builders.Levels;
using Tumbrix.Data.Bundles;
using Tumbrix.Editor;

namespace Tumbrix.Tests.Game.Editor;

/// <summary>Sharing player levels as a bundle zip between two data folders.</summary>
public sealed class LevelBundlesTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tumbrix-share-" + Guid.NewGuid().ToString("N"));

    private string Mine => Path.Combine(_root, "a", "levels");

    private string Theirs => Path.Combine(_root, "b", "levels");

    private string Zip => Path.Combine(_root, "shared.zip");

    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    [Fact]
    public void Exported_levels_import_on_another_data_folder_as_they_were_and_a_second_import_takes_new_names()
    {
        Save("ramp.json", "crate");
        Save("keg.json", "explosive");
        // Lies in the same folder but is not named in the export; the count of two below shows
        // that it stayed out.
        Save("not-shared.json", "saw");

        LevelBundles.Export(Mine, ["ramp.json", "keg.json"], Zip, "shared");

        // The zip is a bundle like any other.
        Assert.Equal(2, ContentBundle.Read(Zip, Path.Combine(_root, "check")).LevelCount);
        // Export was given ramp before keg, but the names come back in alphabetical order.
        Assert.Equal(["keg.json", "ramp.json"], LevelBundles.Import(Zip, Theirs, Path.Combine(_root, "unpack")));
        foreach (var file in new[] { "keg.json", "ramp.json" })
        {
            Assert.Equal(File.ReadAllBytes(Path.Combine(Mine, file)), File.ReadAllBytes(Path.Combine(Theirs, file)));
        }

        // Both names are taken now, so the copies get -2 and the first import's files stay. The
        // thumbnail is renamed along with its level, as the check on keg-2-thumb- shows.
        Assert.Equal(["keg-2.json", "ramp-2.json"], LevelBundles.Import(Zip, Theirs, Path.Combine(_root, "unpack")));
        var levels = LevelCatalog.LoadMine(Theirs);
        Assert.Equal(4, levels.Count);
        Assert.All(levels, slot => Assert.Null(slot.Problem));
        Assert.StartsWith("keg-2-thumb-", levels.Single(slot => slot.FileName == "keg-2.json").Template!.Thumbnail, StringComparison.Ordinal);
        // Import clears away its unpack folder when it is done, so the same path could be used for
        // both calls.
        Assert.False(Directory.Exists(Path.Combine(_root, "unpack")));
    }

    [Fact]
    public void A_zip_the_bundle_reader_refuses_adds_nothing()
    {
        Directory.CreateDirectory(_root);
        using (var archive = ZipFile.Open(Zip, ZipArchiveMode.Create))
        {
            // The inner block closes the manifest before the next entry is made: a zip in create
            // mode allows one open entry at a time.
            using (var manifest = new StreamWriter(archive.CreateEntry("bundle.json").Open()))
            {
                manifest.Write("""{"name": "evil", "version": "1"}""");
            }

            archive.CreateEntry("levels/../../escape.json");
        }

        var refused = Assert.Throws<BundleException>(() => LevelBundles.Import(Zip, Theirs, Path.Combine(_root, "unpack")));

        Assert.Contains("leaves the bundle's folder", refused.Message, StringComparison.Ordinal);
        // Even the target folder is missing, so the refusal came before anything was written
        // there.
        Assert.False(Directory.Exists(Theirs));
    }

    private void Save(string file, string kind)
    {
        var editor = new LevelEditor(LevelDocument.New(Path.Combine(Mine, file), file, file), LevelEditorTests.Schema, LevelEditorTests.Palette);
        editor.Place(kind, new Vector2(12f, 1.6f));
        // Checked here so that a sample level that cannot be played fails at once, and not later
        // as a puzzling export or import error.
        Assert.True(LevelSaver.Save(editor.Document, editor.Geometry, asDraft: false).Playable);
    }
}
