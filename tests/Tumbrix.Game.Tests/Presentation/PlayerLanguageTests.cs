/*
 * Opens the game's scenes on a headless host and checks the text a player reads in Russian and in
 * English. Open starts a game with a given system language, and TextOn and Caption then find
 * labels by object name. Two kinds of text meet here: a fixed label such as Exit holds the
 * translated word in Value, while a text written by code, such as the score, keeps its literal in
 * Value and is translated only in Shown. Tests that press keys or buttons drive the game through a
 * host of their own.
 */
using Tumbrix.Builders;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Input;
using Tumbrix.Engine.UI;
using Tumbrix.Menus;
using Tumbrix.Presentation.Localisation;
using Tumbrix.Progress;
using Tumbrix.Run;
using Tumbrix.Simulation;
using Tumbrix.Tests.Game.Menus;

namespace Tumbrix.Tests.Game.Presentation;

/// <summary>The shipped language file in the game's own scenes: what a Russian and an English player read.</summary>
public class PlayerLanguageTests
{
    /// <summary>
    /// The filled-in part must survive translation: 1234 moves from "Score: 1234" to "Очки: 1234",
    /// and the mail row with nothing after the colon shows that an empty fill still matches. The
    /// last three rows must come back unchanged: "Score" lacks the rest of its literal, "第天 later"
    /// has extra text after the pattern, and "1 234" has no words.
    /// </summary>
    [Theory]
    [InlineData("RU", "Score: 1234", "Очки: 1234")]
    [InlineData("EN", "Score: 1234", "Score: 1234")]
    [InlineData("RU", "客服邮箱:help@tumbrix.example", "Поддержка: help@tumbrix.example")]
    [InlineData("EN", "客服邮箱:", "Support: ")]
    [InlineData("RU", "第3天", "День 3")]
    [InlineData("EN", "第12天", "Day 12")]
    [InlineData("RU", "点击签到", "Забрать")]
    [InlineData("EN", "点击补签", "Catch up")]
    [InlineData("RU", GameController.RewardToast, "Отлично! +500 очков")]
    [InlineData("EN", GameController.NoRewardToast, "The video stopped before the end, so there is no reward")]
    [InlineData("RU", "BEST 12 345", "РЕКОРД 12 345")]
    [InlineData("RU", CompleteWin.NewBestMark, "НОВЫЙ РЕКОРД!")]
    [InlineData("RU", "Score", "Score")]
    [InlineData("RU", "第天 later", "第天 later")]
    [InlineData("RU", "1 234", "1 234")]
    public void A_literal_the_code_writes_is_drawn_in_the_players_language(string system, string written, string shown)
    {
        var (game, _) = Open(GameScenes.Menu, system);

        Assert.Equal(shown, game.Shared<LocalizationShared>().Shown(written));
    }

    [Fact]
    public void The_menu_speaks_Russian_while_its_code_keeps_writing_its_literals()
    {
        // The total score goes into the store before the scene starts, so the menu builds its
        // score text from 1234.
        var (game, log) = Open(GameScenes.Menu, "RU", store => store.SetInt(SavedKeys.TotalScore, 1234));

        Assert.Equal("ВЫХОД", Caption(game, "Exit"));
        Assert.Equal("РАЗМИНКА", TextOn(game, "Level 1", "Title"));
        // The label is read both ways: Value must stay the literal the code wrote, and only Shown
        // may differ. Were the translation written back into Value, the literal would be lost for
        // the next language switch.
        var score = game.Scenes.FindObjectOfType<MainMenu>()!._txtScore!;
        Assert.Equal("Score: 1234", score.Value);
        Assert.Equal("Очки: 1234", score.Shown);
        Assert.DoesNotContain(log.Messages, m => m.Contains("LocaleString", StringComparison.Ordinal) || m.Contains("Language file", StringComparison.Ordinal));
    }

    /// <summary>At the launch the launch button reads the one restart caption, drawn in the player's language.</summary>
    [Theory]
    [InlineData("RU", true, "ПУСК", "ЗАНОВО")]
    [InlineData("EN", true, "LAUNCH", "RESTART")]
    [InlineData("RU", false, "LAUNCH", "RESTART")]
    public void The_launch_caption_becomes_the_restart_caption_in_the_players_language(string system, bool localised, string before, string after)
    {
        // The unlocalised case takes its game from RunSimulation, not from Open. Its stored
        // language stays empty, and its captions are expected in the English of the code even
        // though the row says RU.
        var game = localised ? Open(GameScenes.Run, system).Game : RunSimulation.NewGame(new SimulationRequest(0, 0, 0f));
        var host = new HeadlessHost(game, RunSimulation.FrameSeconds);
        host.RunFrames(2);
        var caption = game.Scenes.FindObjectOfType<GameController>()!._txtStart!;
        Assert.Equal(localised ? system : "", game.Store.GetString(SavedKeys.SLanguageL));
        Assert.Equal(before, caption.Value);

        // The jump button is held for ten frames and then released for two, so the launch has gone
        // through, release included, before go and the caption are checked.
        game.Input.SetButton(PlayerForce.JumpButton, true);
        host.RunFrames(10);
        game.Input.SetButton(PlayerForce.JumpButton, false);
        host.RunFrames(2);
        Assert.True(game.Scenes.FindObjectOfType<PlayerForce>()!.go);
        // Value must be the same literal in all three cases; only Shown tells them apart. The
        // caption before the launch was compared through Value, because there the label itself
        // holds the player's word.
        Assert.Equal(PlayerForce.RestartCaption, caption.Value);
        Assert.Equal(after, game.Shared<LocalizationShared>().Shown(caption.Value));
    }

    [Fact]
    public void The_menus_options_step_the_volumes_and_switch_the_language_of_every_label_at_once()
    {
        var (game, _) = Open(GameScenes.Menu, "EN");
        var host = new HeadlessHost(game);
        var options = game.Shared<PlayerOptions>();
        var changes = 0;
        options.Changed += () => changes++;
        var panel = MenuKeys.Named<ModalPanel>(game, "Options");

        MenuKeys.Click(host, "Options");
        Assert.True(panel.IsOpen);
        // Two steps down bring the master volume to 0.8, shown as 80%. The effects volume is
        // expected at 1 after a step up, so full volume is its upper limit.
        MenuKeys.Click(host, "MASTER VOLUME Less");
        MenuKeys.Click(host, "MASTER VOLUME Less");
        MenuKeys.Click(host, "EFFECTS More");
        Assert.Equal(0.8f, options.MasterVolume);
        Assert.Equal(1f, options.EffectsVolume);
        Assert.Equal("80%", TextOn(game, "MASTER VOLUME Value"));
        MenuKeys.Click(host, "VSYNC Switch");
        Assert.False(options.VSync);
        Assert.Equal(OptionsWords.Off, TextOn(game, "VSYNC Switch", "Label"));

        // System, then Russian: the menu behind and the options themselves read Russian at once.
        MenuKeys.Click(host, "LANGUAGE More");
        Assert.Equal(LanguageChoice.Russian, options.Language);
        Assert.Equal("RU", game.Store.GetString(SavedKeys.SLanguageL));
        Assert.Equal("ВЫХОД", Caption(game, "Exit"));
        Assert.Equal("РАЗМИНКА", TextOn(game, "Level 1", "Title"));
        Assert.Equal("НАСТРОЙКИ", TextOn(game, "Panel", "Title", inOptions: true));
        Assert.Equal(OptionsWords.Russian, TextOn(game, "LANGUAGE Value"));
        // Five settings were clicked but four changes are counted: two volume steps, the VSYNC
        // switch and the language. The effects step at full volume changes nothing and must not
        // raise Changed.
        Assert.Equal(4, changes);

        // Escape may only close the panel. The scene check shows that the menu behind it did not
        // act on the same key press.
        MenuKeys.Tap(host, Key.Escape);
        Assert.False(panel.IsOpen);
        Assert.Equal(GameScenes.Menu, game.Scenes.Active.BuildIndex);
    }

    [Fact]
    public void Options_from_the_pause_menu_go_back_to_it_with_the_run_still_paused()
    {
        var (game, _) = Open(GameScenes.Run, "EN");
        var host = new HeadlessHost(game, RunSimulation.FrameSeconds);
        host.RunFrames(2);
        // The wanted BackKey is recognised by having the Options panel among its _others; its own
        // _panel is then the pause menu. Single fails the test if no key, or more than one, is
        // wired that way.
        var keys = new List<BackKey>();
        game.Scenes.Active.FindObjectsOfType(keys);
        var back = keys.Single(key => key._others.Any(panel => panel.GameObject.Name == "Options"));
        var pause = back._panel!;
        var options = back._others.Single(panel => panel.GameObject.Name == "Options");
        var controller = game.Scenes.FindObjectOfType<GameController>()!;

        // Each Escape goes back one level: the first opens the pause menu, the next returns from
        // the options to it, and the last closes it and resumes the run. _pause must hold through
        // the whole visit to the options.
        MenuKeys.Tap(host, Key.Escape);
        Assert.True(pause.IsOpen);
        MenuKeys.Click(host, "Options");
        Assert.True(options.IsOpen);
        Assert.False(pause.IsOpen);
        Assert.True(controller._pause);

        MenuKeys.Tap(host, Key.Escape);
        Assert.False(options.IsOpen);
        Assert.True(pause.IsOpen);
        Assert.True(controller._pause);

        // The options' BACK button goes the same way.
        MenuKeys.Click(host, "Options");
        MenuKeys.Click(host, "Back");
        Assert.True(pause.IsOpen);
        Assert.True(controller._pause);

        MenuKeys.Tap(host, Key.Escape);
        Assert.False(pause.IsOpen);
        Assert.False(controller._pause);
    }

    /// <summary>
    /// The order matters: the system language and the saved values are set before Start, so the
    /// scene reads them as it starts, and the scenes are registered before one is started. Three
    /// frames then let the labels settle. The host used here is dropped; a caller may put another
    /// one on the returned game.
    /// </summary>
    private static (Engine.Game Game, MemoryLog Log) Open(int scene, string system, Action<Engine.Storage.IPersistentStore>? save = null)
    {
        var log = new MemoryLog();
        var game = new Engine.Game(new GameSetup { Log = log }) { SystemLanguage = system };
        save?.Invoke(game.Store);
        GameScenes.Register(game.Scenes);
        game.Start(scene);
        new HeadlessHost(game).RunFrames(3);
        return (game, log);
    }

    private static string Caption(Engine.Game game, string button) => TextOn(game, button, "Label");

    /// <summary>The text on the active object of that name, or on its child of the other name.</summary>
    private static string TextOn(Engine.Game game, string name, string? child = null, bool inOptions = false)
    {
        var found = new List<RectTransform>();
        game.Scenes.Active.FindObjectsOfType(found);
        // Single makes a missing or ambiguous name fail at once. Names such as Panel can occur in
        // more than one window, so inOptions keeps only objects whose root is called Options.
        var owner = found.Single(rect => rect.GameObject.Name == name && (!inOptions || rect.Transform.Root.GameObject.Name == "Options")).GameObject;
        var target = child is null ? owner : owner.Transform.Find(child)!.GameObject;
        return target.GetComponent<Text>()!.Value;
    }
}
