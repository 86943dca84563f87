using Tumbrix.Builders;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.UI;
using Tumbrix.GUI;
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
    public void Every_text_of_a_scene_is_translated_and_every_key_it_uses_has_a_word_in_both_languages(int scene)
    {
        var game = new Engine.Game(new GameSetup { Log = new MemoryLog() });
        GameScenes.Register(game.Scenes);
        game.Start(scene);
        new HeadlessHost(game).RunFrames(3);
        var manager = game.Shared<LocalizationShared>().instance!;

        var untranslated = new List<string>();
        foreach (var root in game.Scenes.Active.RootObjects)
        {
            foreach (var label in root.GetComponentsInChildren<Text>(includeInactive: true))
            {
                if (label.GetComponent<LocaleString>() is { } locale)
                {
                    foreach (var lang in new[] { LocalizationManager.Russian, LocalizationManager.English })
                    {
                        if (!manager.languages[lang].ContainsKey(locale.Key))
                        {
                            untranslated.Add($"{lang} \"{locale.Key}\"");
                        }
                    }
                }
                else if (label.Value.Any(char.IsLetter) && label.GetComponent<LevelTitleLabel>() is null
                    && !ShownLiterals.All.Any(literal => ShownLiterals.Matches(literal, label.Value, out _)))
                {
                    untranslated.Add($"no key \"{label.Value}\" on {label.GameObject.Name}");
                }
            }
        }

        Assert.True(untranslated.Count == 0, string.Join("\n", untranslated));
    }

    [Fact]
    public void Every_literal_the_code_writes_has_a_word_in_both_languages_that_keeps_what_the_code_fills_in()
    {
        var game = new Engine.Game(new GameSetup { Log = new MemoryLog() });
        GameScenes.Register(game.Scenes);
        game.Start(GameScenes.Menu);
        var manager = game.Shared<LocalizationShared>().instance!;

        foreach (var literal in ShownLiterals.All)
        {
            foreach (var lang in new[] { LocalizationManager.Russian, LocalizationManager.English })
            {
                var word = manager.GetWord(lang, literal);
                Assert.Equal(literal.Contains(ShownLiterals.Hole, StringComparison.Ordinal), word.Contains(ShownLiterals.Hole, StringComparison.Ordinal));
            }
        }
    }
}
