/*
 * Checks how LevelSource takes in bundle zips: which ones it refuses and with what message, where
 * their levels come in the catalog, and which keys their best scores use. Each test makes a source
 * over the fixture's campaign or the shipped one, passes zips to AddBundle, and then reads
 * Catalog, BundleProblems and the log. The faulty zips come from Bad, which turns a fault's name
 * from the Malformed table into a file. Most of them are sound bundles with one thing spoiled, so
 * the expected message can be traced to that one thing.
 */
using System.IO.Compression;
using Tumbrix.Builders.Levels;
using Tumbrix.Engine.Platform;
using Tumbrix.Tests.Game.Builders;

namespace Tumbrix.Tests.Game.Data.Bundles;

public sealed class ContentBundleTests : IDisposable
{
    private readonly BundleFixture _files = new();

    /// <summary>
    /// Each row pairs a fault name with a piece of the message it must cause. The name has to match
    /// a case in Bad, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { "traversal", "leaves the bundle's folder" },
        { "absolute", "is not a plain relative path" },
        { "link", "is a link" },
        { "too many entries", "2001 entries" },
        { "oversized", "more than 64 MiB" },
        { "broken level", "a level fails its check: broken.json" },
        { "no manifest", "there is no bundle.json" },
        { "not a zip", "not a readable zip" },
        { "manifest not Unicode", "bundle.json: $.name: holds an escaped character that is not valid Unicode" },
        { "manifest key not Unicode", "bundle.json: $: a key holds an escaped character that is not valid Unicode" },
        { "manifest key twice", "bundle.json: $.name: is written twice" },
        { "manifest truncated", "bundle.json: $: not valid JSON" },
        { "manifest name a number", "bundle.json: $.name: must be a text" },
        { "manifest a list", "bundle.json: $: must be an object" },
        { "level not Unicode", "a level fails its check: odd.json: $.title.en: holds an escaped character that is not valid Unicode" },
        { "level too deep", "a level fails its check: deep.json: $: not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_bundle_is_skipped_with_a_log_line_and_the_good_ones_still_load(string fault, string reason)
    {
        var log = new MemoryLog();
        var source = new LevelSource { Folder = _files.Campaign, UnpackFolder = _files.Unpack };

        // A sound bundle goes in on each side of the bad one, so the test sees both that earlier
        // levels survive the failure and that later ones are still accepted.
        Assert.True(source.AddBundle(_files.Good("good-1.zip", "first", "x.json"), log));
        Assert.False(source.AddBundle(Bad(fault), log));
        Assert.True(source.AddBundle(_files.Good("good-2.zip", "second", "y.json"), log));

        var error = Assert.Single(log.Errors).Message;
        Assert.Contains(reason, error, StringComparison.Ordinal);
        // The problem kept for display is the log line without its "Bundle skipped: " prefix, so
        // the two texts must stay in step.
        Assert.Equal([error.Replace("Bundle skipped: ", "", StringComparison.Ordinal)], source.BundleProblems);
        // Two campaign levels and one from each sound bundle make four. The bad bundle's ok.json
        // must not be counted, even though that level is valid by itself.
        Assert.Equal(4, source.Catalog(log).Count);
        // Nothing of the bad bundle reached outside the unpack folder.
        Assert.False(File.Exists(Path.Combine(_files.Unpack, "..", "evil.json")));
        // The message may name the zip and the entry inside it, but not the place on disk where
        // bundles are unpacked.
        Assert.DoesNotContain(_files.Unpack, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Bundle_levels_follow_the_campaign_by_bundle_name_then_file_name_whatever_order_they_came_in()
    {
        var log = new MemoryLog();
        var source = new LevelSource { Folder = _files.Campaign, UnpackFolder = _files.Unpack };
        // Reading the catalog once before the bundles arrive makes the test fail if that first
        // result were handed out again later.
        Assert.Equal(2, source.Catalog(log).Count);

        // Both the bundles and the files inside them are given in reverse order, so insertion
        // order cannot pass for sorting.
        source.AddBundle(_files.Good("1.zip", "zebra", "b.json", "a.json"), log);
        source.AddBundle(_files.Good("2.zip", "apple", "d.json", "c.json"), log);
        var catalog = source.Catalog(log);

        // The campaign's a and b come first, then apple's c and d, then zebra's a and b. File
        // names may repeat between bundles, since the bundle's name is compared first.
        Assert.Equal(["a.json", "b.json", "c.json", "d.json", "a.json", "b.json"], catalog.Slots.Select(slot => slot.FileName));
        // CampaignCount stays at two: it marks the index where the bundle levels begin, not the
        // length of the catalog.
        Assert.Equal(2, catalog.CampaignCount);
        Assert.All(catalog.Slots, slot => Assert.True(slot.Available));

        source.DropUnpacked(log);
        Assert.False(Directory.Exists(_files.Unpack));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_bundle_level_keeps_its_best_score_key_when_another_bundle_comes_before_it()
    {
        var log = new MemoryLog();
        var alone = new LevelSource { Folder = _files.Campaign, UnpackFolder = _files.Unpack };
        var zebra = _files.Good("1.zip", "zebra", "a.json");
        alone.AddBundle(zebra, log);
        var before = alone.Catalog(log);

        // The same zip is unpacked a second time, so this source gets a folder of its own. It
        // still lies under the fixture's root and is deleted with it.
        var joined = new LevelSource { Folder = _files.Campaign, UnpackFolder = _files.Unpack + "-2" };
        joined.AddBundle(zebra, log);
        joined.AddBundle(_files.Good("2.zip", "apple", "a.json", "b.json"), log);
        var after = joined.Catalog(log);

        // The campaign's keys are its level numbers, as they always were.
        Assert.Equal(["best0", "best1", "best:zebra/a.json"], Enumerable.Range(0, before.Count).Select(before.BestKey));
        // Zebra's a.json moves from index 2 to index 4 but keeps the key best:zebra/a.json,
        // because a bundle level's key is made of the bundle's name and the file's name. A key
        // made from the index would hand its score to another level as soon as apple arrived.
        Assert.Equal(["best0", "best1", "best:apple/a.json", "best:apple/b.json", "best:zebra/a.json"], Enumerable.Range(0, after.Count).Select(after.BestKey));
        joined.DropUnpacked(log);
    }

    [Fact]
    public void A_second_bundle_with_a_name_already_loaded_is_skipped()
    {
        var log = new MemoryLog();
        var source = new LevelSource { Folder = _files.Campaign, UnpackFolder = _files.Unpack };

        Assert.True(source.AddBundle(_files.Good("1.zip", "same", "a.json"), log));
        // The zip's file name and its level both differ from the first one's, so the clash rests
        // on the name in the manifest alone.
        Assert.False(source.AddBundle(_files.Good("2.zip", "same", "b.json"), log));
        Assert.Contains("already called \"same\"", Assert.Single(log.Errors).Message, StringComparison.Ordinal);
        // Two campaign levels plus the first bundle's a.json; b.json stays out.
        Assert.Equal(3, source.Catalog(log).Count);
    }

    [Fact]
    public void The_shipped_example_bundle_loads_cleanly_after_the_shipped_campaign()
    {
        var log = new MemoryLog();
        // Folder is left unset, so the source uses its default campaign, the shipped one.
        var source = new LevelSource { UnpackFolder = _files.Unpack };
        // The campaign's size is measured and not written as a number, so adding a shipped level
        // does not break this test.
        var campaign = source.Catalog(log).Count;

        Assert.True(source.AddBundle(Path.Combine(AppContext.BaseDirectory, "content", "bundles", "example.zip"), log));
        var catalog = source.Catalog(log);

        Assert.Equal(campaign, catalog.CampaignCount);
        // Skipping the campaign's slots leaves those of the bundle, which must be exactly one.
        Assert.Equal("crate-steps.json", Assert.Single(catalog.Slots.Skip(campaign)).FileName);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Makes the zip for one fault and returns its path. Faults in an entry or a level go through
    /// Good, which adds them to a sound bundle; faults in the manifest go through Manifest; a
    /// missing manifest and a file that is no zip are written straight through the fixture. The
    /// traversal entry enters one folder and climbs two, so it would land one level above the
    /// folder it is unpacked into.
    /// </summary>
    private string Bad(string fault) => fault switch
    {
        "traversal" => Good("traversal.zip", zip => BundleFixture.Add(zip, "levels/../../evil.json", LevelFolderFixture.Good)),
        "absolute" => Good("absolute.zip", zip => BundleFixture.Add(zip, "/tmp/evil.json", LevelFolderFixture.Good)),
        "link" => Good("link.zip", zip => BundleFixture.Add(zip, "levels/link.json", "/etc/passwd").ExternalAttributes = 0xA1FF << 16),
        "too many entries" => Good("many.zip", zip =>
        {
            // Good has already written three entries: the manifest, the thumbnail and ok.json.
            // With these 1,998 the zip holds 2,001, the number the expected message gives.
            for (var i = 0; i < 1_998; i++)
            {
                zip.CreateEntry($"sprites/s{i}.svg");
            }
        }),
        "oversized" => Good("big.zip", zip =>
        {
            using var stream = zip.CreateEntry("sprites/big.svg", CompressionLevel.SmallestSize).Open();
            var chunk = new byte[1024 * 1024];
            // The loop includes 64, so it writes 65 chunks of 1 MiB, one more than the 64 MiB in
            // the message. The zero bytes pack down to very little, so the zip itself stays small
            // and it is the unpacked size that counts.
            for (var i = 0; i <= 64; i++)
            {
                stream.Write(chunk);
            }
        }),
        "broken level" => Good("broken.zip", zip => BundleFixture.Add(zip, "levels/broken.json", "{ \"title\": ")),
        "no manifest" => _files.Zip("bare.zip", zip => BundleFixture.Add(zip, "levels/x.json", LevelFolderFixture.Good)),
        "not a zip" => _files.File("text.zip", "this is not a zip"),
        "manifest not Unicode" => Manifest("""{ "name": "b\uD800", "version": "1" }"""),
        "manifest key not Unicode" => Manifest("""{ "name": "b", "version": "1", "\uDC00": 0 }"""),
        "manifest key twice" => Manifest("""{ "name": "b", "name": "c", "version": "1" }"""),
        "manifest truncated" => Manifest("""{ "name": "b", "vers"""),
        "manifest name a number" => Manifest("""{ "name": 7, "version": "1" }"""),
        "manifest a list" => Manifest("""["b", "1"]"""),
        "level not Unicode" => Good("odd.zip", zip => BundleFixture.Add(zip, "levels/odd.json", """{"title": {"ru": "a", "en": "\uDFFF"}, "thumbnail": "thumb", "objects": []}""")),
        "level too deep" => Good("deep.zip", zip => BundleFixture.Add(zip, "levels/deep.json", HostileJson.Deep)),
        _ => throw new ArgumentOutOfRangeException(nameof(fault)),
    };

    /// <summary>A bundle whose levels would load under the manifest <paramref name="manifest"/>.</summary>
    private string Manifest(string manifest) =>
        _files.Zip("manifest.zip", zip =>
        {
            // The thumbnail and the level beside it are sound, so a refusal can come from the
            // manifest alone.
            BundleFixture.Add(zip, "bundle.json", manifest);
            BundleFixture.Add(zip, "sprites/thumb.svg", BundleFixture.Svg);
            BundleFixture.Add(zip, "levels/ok.json", LevelFolderFixture.Good);
        });

    /// <summary>A bundle that would load but for what <paramref name="spoil"/> adds; four entries before it.</summary>
    private string Good(string fileName, Action<ZipArchive> spoil) =>
        _files.Zip(fileName, zip =>
        {
            BundleFixture.Add(zip, "bundle.json", BundleFixture.Manifest("bad"));
            BundleFixture.Add(zip, "sprites/thumb.svg", BundleFixture.Svg);
            BundleFixture.Add(zip, "levels/ok.json", LevelFolderFixture.Good);
            // Runs last, while the archive is still open, so the callback can add entries of its
            // own after the sound ones.
            spoil(zip);
        });

    public void Dispose() => _files.Dispose();
}
