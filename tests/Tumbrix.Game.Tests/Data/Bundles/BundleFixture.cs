/*
 * Provides the files that the bundle tests work on: a campaign folder with two levels, and a
 * temporary folder where zips are written on demand. Good builds a complete bundle by way of Zip
 * and Add, while Zip with a callback, or File, lets a test write a faulty one. Disposing the
 * fixture deletes both folders, along with whatever was unpacked under the second.
 */
using System.IO.Compression;
using Tumbrix.Tests.Game.Builders;

namespace Tumbrix.Tests.Game.Data.Bundles;

/// <summary>A throw-away folder holding a campaign of two levels and the bundle zips a test writes.</summary>
internal sealed class BundleFixture : IDisposable
{
    public const string Svg = "<svg xmlns=\"http://www.w3.org/2000/svg\"/>";

    private readonly LevelFolderFixture _campaign = new();
    /// <summary>
    /// The GUID keeps tests that run at the same time out of each other's folders.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tumbrix-bundles-" + Guid.NewGuid().ToString("N"));

    public BundleFixture()
    {
        _campaign.Write("a.json", LevelFolderFixture.Good);
        _campaign.Write("b.json", LevelFolderFixture.Good);
        Directory.CreateDirectory(_root);
    }

    public string Campaign => _campaign.Levels;

    /// <summary>
    /// Just a path: the folder is not created here, so a test can check whether it exists.
    /// </summary>
    public string Unpack => Path.Combine(_root, "unpacked");

    /// <summary>
    /// The name goes into the JSON as it is, so it must hold no quotes or backslashes.
    /// </summary>
    public static string Manifest(string name) => $$"""{ "name": "{{name}}", "version": "1.0" }""";

    /// <summary>A bundle that loads: its manifest, the given level files and their thumbnail.</summary>
    public string Good(string fileName, string name, params string[] levels) =>
        Zip(fileName, zip =>
        {
            Add(zip, "bundle.json", Manifest(name));
            Add(zip, "sprites/thumb.svg", Svg);
            foreach (var level in levels)
            {
                Add(zip, "levels/" + level, LevelFolderFixture.Good);
            }
        });

    public string Zip(string fileName, Action<ZipArchive> fill)
    {
        var path = Path.Combine(_root, fileName);
        // Create mode throws if the file exists, so a file name can be used once per fixture. The
        // zip's directory is written on closing, which is why the block ends before the path is
        // returned.
        using (var zip = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            fill(zip);
        }

        return path;
    }

    public string File(string fileName, string text)
    {
        var path = Path.Combine(_root, fileName);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    public static ZipArchiveEntry Add(ZipArchive zip, string name, string text)
    {
        var entry = zip.CreateEntry(name, CompressionLevel.Fastest);
        // The writer closes as the method returns, which a zip in create mode needs before its
        // next entry can be opened. The caller can still set attributes on the returned entry.
        using var writer = new StreamWriter(entry.Open());
        writer.Write(text);
        return entry;
    }

    public void Dispose()
    {
        _campaign.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}
