/*
 * Checks how the language file is read, how a language is chosen, and how labels receive their
 * words. Scene builds a game with one LocalizationManager and five labels, sets the system
 * language and the player's choice before the start, and runs one frame, after which the labels
 * show their final text. Each label begins as "scene " plus its key, so an unchanged text means
 * the lookup found nothing. Tests then compare labels, the log and the manager held in
 * LocalizationShared.
 */
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.UI;
using Tumbrix.GUI;
using Tumbrix.Presentation.Localisation;
using Tumbrix.Progress;

namespace Tumbrix.Tests.Game.Presentation;

public class LocalizationManagerTests
{
    /// <summary>
    /// The entries under Screens and Menu show that depth doesn't matter, and the Note attribute
    /// and the element text must not reach a label. The raw string drops the common indentation,
    /// which puts the XML declaration at the very start, where XML requires it.
    /// </summary>
    private const string Words = """
        <?xml version="1.0" encoding="utf-8"?>
        <Data>
          <RU Key="play" Word="ИГРАТЬ" />
          <EN Key="play" Word="PLAY" />
          <Screens>
            <Menu>
              <RU Key="deep" Word="ГЛУБОКО" Note="ignored" />
              <EN Key="deep" Word="Two&#10;lines &amp; more">ignored text</EN>
            </Menu>
          </Screens>
          <!-- only in Russian -->
          <RU Key="ru only" Word="ТОЛЬКО" />
          <DE Key="play" Word="SPIELEN" />
        </Data>
        """;

    /// <summary>
    /// The player's choice beats the system language. DE falls back to EN although the file has a
    /// German word, because the manager's tag list holds only RU and EN.
    /// </summary>
    [Theory]
    [InlineData("RU", LanguageChoice.System, "RU", "ИГРАТЬ", "ГЛУБОКО", "ТОЛЬКО")]
    [InlineData("EN", LanguageChoice.System, "EN", "PLAY", "Two\nlines & more", "scene ru only")]
    [InlineData("DE", LanguageChoice.System, "EN", "PLAY", "Two\nlines & more", "scene ru only")]
    [InlineData("EN", LanguageChoice.Russian, "RU", "ИГРАТЬ", "ГЛУБОКО", "ТОЛЬКО")]
    [InlineData("RU", LanguageChoice.English, "EN", "PLAY", "Two\nlines & more", "scene ru only")]
    public void The_system_language_or_the_players_choice_picks_the_words(string system, LanguageChoice choice, string lang, string play, string deep, string ruOnly)
    {
        var (game, log) = Scene(Words, system, choice: choice);

        Assert.Equal(lang, game.Store.GetString(SavedKeys.SLanguageL));
        Assert.Equal([play, deep, ruOnly], Labels(game, "play", "deep", "ru only"));
        // A key without a word in the language leaves the scene text and says so; found keys say nothing.
        Assert.Equal(lang == "EN" ? 1 : 0, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("\"ru only\"", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The file has English words, but no table is made for a tag that isn't listed. The language
    /// stays EN with no switch to RU, so labels keep their scene text, while a direct RU lookup
    /// proves that the file itself was loaded.
    /// </summary>
    [Fact]
    public void A_tag_left_out_of_the_list_fails_every_lookup_in_that_language()
    {
        var (game, _) = Scene(Words, "EN", tags: ["RU"]);

        Assert.Equal(["scene play", "scene deep"], Labels(game, "play", "deep"));
        Assert.Equal("ИГРАТЬ", game.Shared<LocalizationShared>().instance!.GetWord("RU", "play"));
    }

    [Fact]
    public void A_tag_listed_twice_stops_loading_with_the_first_tables_kept()
    {
        // The repeated RU stops the tag list before EN is reached, so RU still gets its words and
        // EN has no table.
        var (game, log) = Scene(Words, "RU", tags: ["RU", "RU", "EN"]);

        Assert.Equal(["ИГРАТЬ"], Labels(game, "play"));
        // A direct lookup in a language without a table throws, so callers of GetWord have to ask
        // for a listed tag.
        Assert.Throws<KeyNotFoundException>(() => game.Shared<LocalizationShared>().instance!.GetWord("EN", "play"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("listed twice", StringComparison.Ordinal));
    }

    [Fact]
    public void SetLang_then_a_refresh_switches_a_label_and_the_next_manager_goes_back_to_the_system_language()
    {
        var (game, log) = Scene(Words, "RU");
        var manager = game.Shared<LocalizationShared>().instance!;
        manager.SetLang("EN");
        // SetLang doesn't touch labels that are already on screen; each one shows the new language
        // only after its own refresh.
        game.Scenes.Active.FindRoot("play")!.GetComponent<LocaleString>()!.RefreshString();
        Assert.Equal(["PLAY"], Labels(game, "play"));
        Assert.Equal("EN", game.Store.GetString(SavedKeys.SLanguageL));

        Assert.Equal("EN", manager.GetLang());
        Assert.Equal("PLAY", manager.GetWord("EN", "play"));
        // The filter covers the whole log, so each line must come exactly once and in this order;
        // label lookups may not write them.
        Assert.Equal(["22", "25"], log.Messages.Where(m => m is "22" or "25"));

        // The next scene's manager chooses again, from the system language alone.
        game.Scenes.LoadScene(0);
        new HeadlessHost(game).RunFrames(2);
        Assert.NotSame(manager, game.Shared<LocalizationShared>().instance);
        // The store held EN from SetLang, yet the new manager chose RU: the saved language is
        // written for others to read and doesn't steer this choice.
        Assert.Equal(["ИГРАТЬ"], Labels(game, "play"));
    }

    [Fact]
    public void Of_two_managers_the_one_that_wakes_last_serves_and_both_choose_the_same_language()
    {
        LocalizationManager? second = null;
        // The extra manager is created after the standard one and before the labels, so it wakes
        // second and its word reaches them.
        var (game, _) = Scene(Words, "RU", more: scene =>
            second = scene.CreateObject("Second").AddComponent(new LocalizationManager { languageFile = "<Data><RU Key=\"play\" Word=\"ВТОРОЙ\" /></Data>" }));

        Assert.Same(second, game.Shared<LocalizationShared>().instance);
        Assert.Equal(["ВТОРОЙ"], Labels(game, "play"));
        Assert.All(FindAll<LocalizationManager>(game), manager => Assert.Equal("RU", manager.lang));
    }

    /// <summary>
    /// Hostile and broken files: none throws out of the frame, each logs why loading stopped, and
    /// the labels keep their scene texts except for words read before the fault.
    /// </summary>
    [Theory]
    [InlineData("""<!DOCTYPE Data [<!ENTITY a "aaaaaaaaaa"><!ENTITY b "&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;"><!ENTITY c "&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;">]><Data><EN Key="a" Word="&c;" /></Data>""", "scene a", "scene b", "a document type declaration (<!DOCTYPE …>) is not allowed")]
    [InlineData("""<!DOCTYPE Data [<!ENTITY x SYSTEM "file:///etc/passwd">]><Data><EN Key="a" Word="&x;" /></Data>""", "scene a", "scene b", "not well-formed")]
    [InlineData("""<!DOCTYPE Data SYSTEM "http://localhost:1/words.dtd"><Data><EN Key="a" Word="A" /></Data>""", "scene a", "scene b", "not well-formed")]
    [InlineData("""<Data><EN Key="a" Word="&undefined;" /></Data>""", "scene a", "scene b", "not well-formed")]
    [InlineData("""<Data><EN Key="a" Word="A" /><EN Key="b" Wo""", "scene a", "scene b", "not well-formed")]
    [InlineData("", "scene a", "scene b", "not well-formed")]
    [InlineData("\u0000\u0001 not xml", "scene a", "scene b", "not well-formed")]
    [InlineData("""<Words><EN Key="a" Word="A" /></Words>""", "scene a", "scene b", "root element")]
    [InlineData("""<Data><EN Key="a" Word="A" /><EN Key="x" /><EN Key="b" Word="B" /></Data>""", "A", "scene b", "without")]
    [InlineData("""<Data><EN Key="a" Word="A" /><EN Word="W" /><EN Key="b" Word="B" /></Data>""", "A", "scene b", "without")]
    [InlineData("""<Data><EN Key="a" Word="A" /><EN Key="a" Word="again" /><EN Key="b" Word="B" /></Data>""", "A", "scene b", "occurs twice")]
    [InlineData("""<Data><en Key="a" Word="A" /><EN key="b" word="B" /></Data>""", "scene a", "scene b", "without")]
    public void A_malformed_or_hostile_file_is_logged_and_never_throws(string xml, string a, string b, string reason)
    {
        var (game, log) = Scene(xml, "EN");
        // Extra frames give a late exception or a repeated load the chance to show up.
        new HeadlessHost(game).RunFrames(3);

        // The .NET XML reader names this setting in its own message about a DTD; the log has to
        // explain the refusal without that advice.
        Assert.DoesNotContain(log.Messages, m => m.Contains("DtdProcessing", StringComparison.Ordinal));
        // A syntax error loses even the words before it: the file cut off at "Wo" leaves both
        // scene texts. A bad entry in a well-formed file stops the reading there, so "a" has its
        // word and "b" doesn't. Names are case-sensitive: the lower-case "en" element gives no
        // word, and the lower-case "key" counts as a missing Key.
        Assert.Equal([a, b], Labels(game, "a", "b"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Language file:", StringComparison.Ordinal) && e.Message.Contains(reason, StringComparison.Ordinal));
        // A broken language file is reported as a warning only, since the game goes on with the
        // scene texts.
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    private static (Engine.Game Game, MemoryLog Log) Scene(string xml, string system, string[]? tags = null, LanguageChoice choice = LanguageChoice.System, Action<Scene>? more = null)
    {
        var log = new MemoryLog();
        var game = new Engine.Game(new GameSetup { Log = log }) { SystemLanguage = system };
        // Must be set before the start, because the manager chooses its language during the first
        // frame or earlier.
        game.Shared<PlayerOptions>().Language = choice;
        game.Scenes.Register(0, "Words", scene =>
        {
            scene.CreateObject("LocalizationManager").AddComponent(new LocalizationManager { languageFile = xml, tags = tags ?? ["RU", "EN"] });
            more?.Invoke(scene);
            // All five labels exist in every test, so a file that lacks some of the keys logs
            // warnings for those as well; tests therefore search for the message they mean and
            // don't count all warnings.
            foreach (var key in new[] { "play", "deep", "ru only", "a", "b" })
            {
                // The text sits on a child, as a button's caption does.
                var label = scene.CreateObject(key);
                label.AddComponent(new LocaleString { Key = key });
                scene.CreateObject("Text", label.Transform).AddComponent(new Text { Value = "scene " + key });
            }
        });
        game.Start(0);
        new HeadlessHost(game).RunFrames(1);
        return (game, log);
    }

    /// <summary>
    /// The label object is a root named after its key, while its text sits on the child.
    /// </summary>
    private static Text Label(Engine.Game game, string key) => game.Scenes.Active.FindRoot(key)!.GetComponentInChildren<Text>()!;

    private static string[] Labels(Engine.Game game, params string[] keys) => [.. keys.Select(key => Label(game, key).Value)];

    /// <summary>
    /// The engine fills a list passed to it; this wrapper returns that list so it can be used
    /// inside an assertion.
    /// </summary>
    private static List<T> FindAll<T>(Engine.Game game)
        where T : class
    {
        var found = new List<T>();
        game.Scenes.Active.FindObjectsOfType(found);
        return found;
    }
}
