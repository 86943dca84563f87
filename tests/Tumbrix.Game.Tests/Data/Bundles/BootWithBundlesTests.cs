/*
 * Boots the whole game from its first scene with a recording host attached, and checks that
 * content bundles named by the host are loaded while the consent screen is up. A test points the
 * shared LevelSource at the fixture's folders, starts the game, runs one frame, answers the
 * callAbPath request with a JSON array of paths, and then runs frames until the menu opens. The
 * results are read from the log, the catalog and the menu's own objects. The order matters:
 * folders, host and scenes are set up before Start, and the answer comes after the first frame.
 */
using System.Text.Json;
using Tumbrix.Builders;
using Tumbrix.Builders.Levels;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.UI;
using Tumbrix.Menus;
using Tumbrix.Progress;
using Tumbrix.Publisher;

namespace Tumbrix.Tests.Game.Data.Bundles;

public sealed class BootWithBundlesTests : IDisposable
{
    private readonly BundleFixture _files = new();

    public void Dispose() => _files.Dispose();

    [Fact]
    public void The_boot_loads_the_host_s_bundles_during_the_consent_screen_skips_a_bad_one_and_opens_the_menu_once()
    {
        var log = new MemoryLog();
        var game = new Engine.Game(new GameSetup { Log = log });
        // The score is stored before the game starts. With it, the badge checked below counts one
        // level as available.
        game.Store.SetInt(SavedKeys.TotalScore, 1_000_000);
        // Shared hands out the instance the game itself uses, so the folders set here are the ones
        // the boot reads.
        var source = game.Shared<LevelSource>();
        source.Folder = _files.Campaign;
        source.UnpackFolder = _files.Unpack;
        var host = RecordingHostActivity.AttachTo(game);
        GameScenes.Register(game.Scenes);
        var loads = new List<int>();
        // Subscribed before Start so that the first scene's own load lands in the list as well.
        game.Scenes.Loaded += scene => loads.Add(scene.BuildIndex);
        game.Start(GameScenes.First);
        var frames = new HeadlessHost(game);

        frames.RunFrames(1);
        Assert.Contains(new HostCall(ClientIde.ABPath, ""), host.Calls);
        // Three cases in one answer: a bundle with two levels, a text file with a zip's name, and
        // an empty path. The log must end up with a single error, the one for junk.zip, so the
        // empty path has to pass without a message.
        string[] paths = [_files.Good("extra.zip", "extra", "x.json", "y.json"), _files.File("junk.zip", "not a zip"), ""];
        host.Answer(PublisherPrefabs.ReceiverName, "callAbPath", JsonSerializer.Serialize(paths));
        frames.RunFrames(30);
        Assert.Equal(GameScenes.Start, game.Scenes.Active.BuildIndex);
        // The last bundle's animation runs the bar up to full.
        Assert.InRange(game.Scenes.Active.FindObjectOfType<LoadFromFileExample>()!.LodingImage!.FillAmount, 0.95f, 1f);

        // The consent screen keeps its 3 s, then the menu opens once, after the campaign's two levels come the bundle's two.
        Assert.True(frames.RunUntil(() => game.Scenes.Active.BuildIndex == GameScenes.Menu, maxFrames: 200));
        // The upper bound of 0.1 s shows that loading the bundles adds no wait of its own to the
        // consent time.
        Assert.InRange(game.Time.Time, GetCountry.Seconds, GetCountry.Seconds + 0.1f);
        // The extra frames give a second opening of the menu time to happen; it would then show up
        // as a third entry in loads.
        frames.RunFrames(30);
        Assert.Equal([GameScenes.Start, GameScenes.Menu], loads);
        Assert.Contains("junk.zip: not a readable zip", Assert.Single(log.Errors).Message, StringComparison.Ordinal);

        var buttons = new List<Button>();
        game.Scenes.Active.FindObjectsOfType(buttons);
        var cards = buttons.Where(b => b.GameObject.Name.StartsWith("Level ", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, cards.Count);
        // Only the campaign's second level is for sale and counted: the bundle's are free.
        Assert.Equal([false, true, false, false], cards.Select(card => Enumerable.Range(0, card.Transform.ChildCount).Any(i => card.Transform.GetChild(i).GameObject.Name == "Buy")));
        var badge = game.Scenes.Active.FindObjectOfType<PushLevel>()!;
        Assert.Single(badge.price);
        Assert.Equal(1, badge._avaliable);
        var texts = new List<Text>();
        game.Scenes.Active.FindObjectsOfType(texts);
        var skipped = texts.Single(text => text.GameObject.Name == "Skipped Bundles");
        Assert.StartsWith("BUNDLE SKIPPED: junk.zip: not a readable zip", skipped.Value, StringComparison.Ordinal);
    }

    /// <summary>However a bundle fails, the consent screen still hands over to the menu on time.</summary>
    [Theory]
    [InlineData("""{ "name": "b\uD800", "version": "1" }""")]
    [InlineData("""{ "\uDBFF": "b", "version": "1" }""")]
    [InlineData("""{ "name": "b", "name": "b", "version": "1" }""")]
    [InlineData("""{ "name": ["b"], "version": "1" }""")]
    [InlineData("""{ "name": "b", "ver""")]
    public void A_bundle_that_fails_in_any_way_never_stops_the_boot(string manifest)
    {
        var log = new MemoryLog();
        var game = new Engine.Game(new GameSetup { Log = log });
        var source = game.Shared<LevelSource>();
        source.Folder = _files.Campaign;
        source.UnpackFolder = _files.Unpack;
        var host = RecordingHostActivity.AttachTo(game);
        GameScenes.Register(game.Scenes);
        game.Start(GameScenes.First);
        var frames = new HeadlessHost(game);
        frames.RunFrames(1);
        // The zip holds nothing but the manifest under test. A sound bundle follows it in the same
        // answer, to show that the failure does not end the queue.
        var bad = _files.Zip("hostile.zip", zip => BundleFixture.Add(zip, "bundle.json", manifest));
        host.Answer(PublisherPrefabs.ReceiverName, "callAbPath", JsonSerializer.Serialize(new[] { bad, _files.Good("extra.zip", "extra", "x.json") }));

        Assert.True(frames.RunUntil(() => game.Scenes.Active.BuildIndex == GameScenes.Menu, maxFrames: 300));
        // The $ opens the JSON path of the fault, so this prefix fits all five manifests whichever
        // key is to blame.
        Assert.StartsWith("Bundle skipped: hostile.zip: bundle.json: $", Assert.Single(log.Errors).Message, StringComparison.Ordinal);
        // Three is the campaign's two levels plus x.json from the sound bundle.
        Assert.Equal(3, source.Catalog(log).Count);
    }
}
