/*
 * Follows a medal from the thresholds in a level file, through the award at the end of a run, to
 * the saved key and the menu card. The award tests build a bare results scene with Results and
 * hand it a CountingStore, which shows how often a key was written as well as its final value. The
 * loading and card tests use real level files in a temporary folder. A level without thresholds
 * must stay without a medal at each of these stages.
 */
using Tumbrix.Data.Levels;
using Tumbrix.Builders;
using Tumbrix.Builders.Levels;
using Tumbrix.Data;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Storage;
using Tumbrix.Engine.UI;
using Tumbrix.Menus;
using Tumbrix.Progress;
using Tumbrix.Tests.Game.Builders;

namespace Tumbrix.Tests.Game.Menus;

public sealed class MedalTests : IDisposable
{
    /// <summary>
    /// Bronze from 100, silver from 400, gold from 1000; the expected lines of the award cases are
    /// distances to these numbers.
    /// </summary>
    private static readonly LevelMedals Thresholds = new(100, 400, 1000);
    private readonly LevelFolderFixture _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_level_file_names_its_thresholds_and_one_without_has_none()
    {
        var good = LevelFolderFixture.Good;
        // The fragment ends in a comma and goes in just before the objects key, so the level stays
        // valid JSON and differs from the plain one by its medals alone.
        var withMedals = good.Insert(good.IndexOf("\"objects\"", StringComparison.Ordinal), "\"medals\": {\"bronze\": 100, \"silver\": 400, \"gold\": 1000},\n");

        Assert.Equal(Thresholds, LevelLoader.Load(_folder.Write("medals.json", withMedals), _folder.Sprites).Template!.Medals);
        Assert.Null(LevelLoader.Load(_folder.Write("plain.json", good), _folder.Sprites).Template!.Medals);
        var shipped = LevelCatalog.Load(LevelCatalog.ShippedFolder);
        Assert.All(Enumerable.Range(0, shipped.CampaignCount), level => Assert.NotNull(shipped.Medals(level)));
    }

    /// <summary>Saved medal (0 none .. 3 gold), saved best, this run's score: the medal saved after it, the writes of its key, and the results line.</summary>
    [Theory]
    [InlineData(0, 0, 50, 0, 0, "50 to BRONZE")]
    [InlineData(0, 0, 150, 1, 1, "BRONZE — 250 to SILVER")]
    [InlineData(0, 120, 420, 2, 1, "SILVER — 580 to GOLD")]
    // A best set before the level had thresholds: a poor run still brings the medal it earned.
    [InlineData(0, 5000, 30, 3, 1, "GOLD")]
    // Never lost, never written again for a lesser or equal run.
    [InlineData(2, 450, 120, 2, 0, "SILVER — 550 to GOLD")]
    [InlineData(2, 450, 700, 2, 0, "SILVER — 300 to GOLD")]
    [InlineData(3, 0, 10, 3, 0, "GOLD")]
    public void A_run_saves_a_better_medal_once_and_shows_what_the_next_needs(int saved, int best, int score, int after, int writes, string line)
    {
        var store = new CountingStore();
        // A saved medal of 0 is left out of the store, so those cases start with no medal key, as
        // a new player would.
        if (saved > 0)
        {
            store.SetInt("medal0", saved);
        }

        store.SetInt("best0", best);
        // The set-up itself may have written medal0, so the list is emptied to leave the writes
        // made by Award alone.
        store.Writes.Clear();
        var (award, text) = Results(store, Thresholds);

        // Medal and distance go by the better of saved best and new score: with best 450, a run of
        // 120 leaves 1000 - 450 = 550 to gold, while a run of 700 leaves 300. A saved gold stands
        // even with a best of 0.
        award.Award(score);

        Assert.Equal(after, store.GetInt("medal0"));
        Assert.Equal(writes, store.Writes.Count(key => key == "medal0"));
        Assert.Equal(line, text.Value);
    }

    [Fact]
    public void A_level_without_thresholds_shows_and_saves_no_medal()
    {
        var store = new CountingStore();
        var (award, text) = Results(store, null);

        // The score is far above each threshold used here, so a missing medal can only come from
        // the missing thresholds.
        award.Award(100_000);

        Assert.False(store.HasKey("medal0"));
        Assert.Equal("", text.Value);
    }

    [Fact]
    public void A_card_shows_the_saved_medal_of_a_level_with_thresholds_and_none_for_one_without()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        var levels = Path.Combine(_folder.Sprites, "..", "campaign");
        Directory.CreateDirectory(levels);
        var withMedals = File.ReadAllText(Path.Combine(shipped, "levels", "level-01.json"));
        // The copy takes the thumbnail name thumb in place of the shipped one, because it is
        // loaded from a folder away from the shipped content.
        File.WriteAllText(Path.Combine(levels, "a.json"), withMedals.Replace("level-01-thumb", "thumb", StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(levels, "b.json"), LevelFolderFixture.Good);
        var game = new Engine.Game();
        game.Shared<LevelSource>().Folder = levels;
        game.Store.SetInt("medal0", (int)Medal.Silver);
        // Gold is saved for the second level on purpose: its file has no thresholds, so the card
        // must ignore the saved value.
        game.Store.SetInt("medal1", (int)Medal.Gold);
        GameScenes.Register(game.Scenes);
        game.Start(GameScenes.Menu);
        new HeadlessHost(game).RunFrames(2);

        // Searches inactive objects too, and Single throws unless exactly one button has the name,
        // so a missing or doubled card fails the test here.
        Transform Card(string name) => game.Scenes.Active.RootObjects.SelectMany(root => root.GetComponentsInChildren<Button>(includeInactive: true))
            .Single(button => button.GameObject.Name == name).GameObject.Transform;
        Assert.Equal("SILVER", Card("Level 1").Find("Medal")!.GameObject.GetComponentInChildren<Text>()!.Value);
        Assert.Null(Card("Level 2").Find("Medal"));
    }

    [Fact]
    public void Bundle_levels_keep_their_medals_by_bundle_and_file_name() =>
        Assert.Equal(["medal3", "medal:pack/a.json"], [SavedKeys.Medal(3), SavedKeys.Medal("pack", "a.json")]);

    /// <summary>
    /// Builds the smallest scene an award needs: a text to write to and a medals lookup that gives
    /// the same thresholds for whichever level is asked. The one frame lets the components start
    /// before the test calls Award. No current level is saved, so the award works on level 0 and
    /// its key medal0.
    /// </summary>
    private static (MedalAward Award, Text Text) Results(IPersistentStore store, LevelMedals? medals)
    {
        var game = new Engine.Game(new GameSetup { Store = store });
        game.Scenes.Register(0, "results", _ => { });
        game.Start(0);
        var results = game.Scenes.Active.CreateObject("Results");
        var text = results.AddComponent<Text>();
        var award = results.AddComponent(new MedalAward { _txtMedal = text, medals = _ => medals });
        new HeadlessHost(game).RunFrames(1);
        return (award, text);
    }

    /// <summary>A store that lists the key of every integer written.</summary>
    private sealed class CountingStore : IPersistentStore
    {
        private readonly MemoryStore _values = new();

        public List<string> Writes { get; } = [];

        public bool HasKey(string key) => _values.HasKey(key);

        public int GetInt(string key, int fallback = 0) => _values.GetInt(key, fallback);

        public string GetString(string key, string fallback = "") => _values.GetString(key, fallback);

        public void SetInt(string key, int value)
        {
            // Noted even when the value is unchanged, so a needless second save of the same medal
            // shows up in the count.
            Writes.Add(key);
            _values.SetInt(key, value);
        }

        public void SetString(string key, string value) => _values.SetString(key, value);

        public void DeleteKey(string key) => _values.DeleteKey(key);

        public void DeleteAll() => _values.DeleteAll();
    }
}
