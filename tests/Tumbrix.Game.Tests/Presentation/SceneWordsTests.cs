/*
 * Guards the language file against gaps, from two sides. Started opens a scene and Untranslated
 * walks its labels, returning one line for each label or key without a word, so an empty list
 * means success and the lines serve as the failure message. The editor test repeats that walk for
 * each kind in the palette, since its panel depends on what is selected. The last test starts from
 * the literals in ShownLiterals instead of the labels, and so also covers texts that no scene
 * shows at the start.
 */
using Tumbrix.Builders;
using Tumbrix.Editor;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.UI;
using Tumbrix.GUI;
using Tumbrix.Menus;
using Tumbrix.Presentation.Localisation;

namespace Tumbrix.Tests.Game.Presentation;

public class SceneWordsTests
{
    [Theory]
    [InlineData(GameScenes.Start)]
    [InlineData(GameScenes.Menu)]
    [InlineData(GameScenes.Run)]
    [InlineData(GameScenes.BlastYard)]
    [InlineData(GameScenes.SawMill)]
    [InlineData(GameScenes.Editor)]
    public void Every_text_of_a_scene_is_translated_and_every_key_it_uses_has_a_word_in_both_languages(int scene)
    {
        var (game, log) = Started(scene);
        // The shipped file reads to its end: a fault (a key twice) would drop every word after it.
        Assert.DoesNotContain(log.Messages, m => m.Contains("Language file", StringComparison.Ordinal));
        var untranslated = Untranslated(game);
        Assert.True(untranslated.Count == 0, string.Join("\n", untranslated));
    }

    [Fact]
    public void The_editor_panel_of_every_kind_it_places_is_translated()
    {
        // The session's current editor exists only once the editor scene has started, so it is
        // fetched after Started.
        var (game, _) = Started(GameScenes.Editor);
        var host = new HeadlessHost(game);
        var editor = game.Shared<EditorSession>().Current;
        var untranslated = new List<string>();
        foreach (var entry in editor.Palette.Entries)
        {
            // The object just placed becomes the selection, and two frames let the panel show it
            // before the labels are read. Without them the walk could see the panel of the kind
            // before. Gaps are gathered with the kind in front, so one run reports them all.
            editor.Document.Select([editor.Place(entry.Kind, new Vector2(30f, 5f))]);
            host.RunFrames(2);
            untranslated.AddRange(Untranslated(game).Select(line => $"{entry.Kind}: {line}"));
        }

        Assert.True(untranslated.Count == 0, string.Join("\n", untranslated));
    }

    private static (Engine.Game Game, MemoryLog Log) Started(int scene)
    {
        var log = new MemoryLog();
        var game = new Engine.Game(new GameSetup { Log = log });
        GameScenes.Register(game.Scenes);
        // The editor's menu is installed after the scenes are registered and before the first one
        // starts.
        EditorMenu.Install(game);
        game.Start(scene);
        new HeadlessHost(game).RunFrames(3);
        return (game, log);
    }

    /// <summary>
    /// Sorts each label into the first case that fits: a LocaleString key, a chooser's current key,
    /// a control row, or plain text. The order matters, since a chooser's or control row's text
    /// would otherwise be judged as a literal and reported.
    /// </summary>
    private static List<string> Untranslated(Engine.Game game)
    {
        var manager = game.Shared<LocalizationShared>().instance!;
        var untranslated = new List<string>();
        var rebinders = new List<ControlsRebinder>();
        game.Scenes.Active.FindObjectsOfType(rebinders);
        foreach (var root in game.Scenes.Active.RootObjects)
        {
            // Inactive labels are included, so windows that are closed when the scene starts are
            // checked too.
            foreach (var label in root.GetComponentsInChildren<Text>(includeInactive: true))
            {
                if (label.GetComponent<LocaleString>() is { } locale)
                {
                    foreach (var lang in new[] { LocalizationManager.Russian, LocalizationManager.English })
                    {
                        // The key is looked up in each language's own table, so a word present in
                        // just one language is still reported for the other.
                        if (!manager.languages[lang].ContainsKey(locale.Key))
                        {
                            untranslated.Add($"{lang} \"{locale.Key}\"");
                        }
                    }
                }
                else if (label.Transform.Parent?.GameObject.GetComponent<ChoiceView>() is { } view)
                {
                    // A chooser's name is the word for the key of what is chosen now.
                    untranslated.AddRange(new[] { LocalizationManager.Russian, LocalizationManager.English }
                        .Where(lang => !manager.languages[lang].ContainsKey(view.ShownKey))
                        .Select(lang => $"{lang} \"{view.ShownKey}\" on a chooser"));
                }
                else if (rebinders.Any(rebinder => rebinder._values.Contains(label)))
                {
                    // A control row shows key names (SPACE, W / A), not words.
                }
                else if (label.Value.Any(char.IsLetter) && label.GetComponent<LevelTitleLabel>() is null
                    && !ShownLiterals.Of(game).Any(literal => LiteralPattern.Matches(literal, label.Value, out _)))
                {
                    untranslated.Add($"no key \"{label.Value}\" on {label.GameObject.Name}");
                }
            }
        }

        return untranslated;
    }

    [Fact]
    public void Every_literal_the_code_writes_has_a_word_in_both_languages_that_keeps_what_the_code_fills_in()
    {
        // No frames are run here: after Start the localisation instance is already there, and the
        // words are asked of it directly.
        var game = new Engine.Game(new GameSetup { Log = new MemoryLog() });
        GameScenes.Register(game.Scenes);
        EditorMenu.Install(game);
        game.Start(GameScenes.Menu);
        var manager = game.Shared<LocalizationShared>().instance!;

        foreach (var literal in ShownLiterals.Of(game))
        {
            foreach (var lang in new[] { LocalizationManager.Russian, LocalizationManager.English })
            {
                var word = manager.GetWord(lang, literal);
                // Both sides must agree on having a hole. A word without one would swallow the
                // number the code fills in, and a word with an extra one would have nothing to put
                // there.
                Assert.Equal(literal.Contains(LiteralPattern.Hole, StringComparison.Ordinal), word.Contains(LiteralPattern.Hole, StringComparison.Ordinal));
            }
        }
    }
}
