/*
 * Checks how OptionsKeeper ties saved DesktopSettings to a game. Building one fills the game's
 * shared PlayerOptions and applies volumes and controls; later changes to those options are
 * written to the settings file. The tests build a keeper, change options or bindings on the game,
 * then reread the file or start another game to see what was kept. Those that do not look at
 * saving pass null as the path.
 */
using Tumbrix.Desktop;
using Tumbrix.Engine.Input;
using Tumbrix.Engine.Platform;
using Tumbrix.Progress;
using Tumbrix.Run;

namespace Tumbrix.Tests.Desktop;

public sealed class OptionsKeeperTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tumbrix-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Creates the folder but not the settings file, so a test can tell whether a launch wrote one.
    /// </summary>
    public OptionsKeeperTests() => Directory.CreateDirectory(_folder);

    private string SettingsFile => Path.Combine(_folder, "settings.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_game_gets_the_saved_options_and_every_change_is_applied_and_saved_at_once()
    {
        var saved = new DesktopSettings { MasterVolume = 0.4f, MusicVolume = 0.7f, Language = LanguageChoice.Russian, VSync = false };
        var game = new Engine.Game();
        // The keeper is not held on to: from here the test reaches it only through the game's
        // shared options.
        _ = new OptionsKeeper(game, saved, fullscreen: false, SettingsFile, new MemoryLog());
        var options = game.Shared<PlayerOptions>();
        // EffectsVolume was not set in the saved settings, so it comes through as its default of
        // 1.
        Assert.Equal((0.4f, 0.7f, 1f, LanguageChoice.Russian, false), (options.MasterVolume, options.MusicVolume, options.EffectsVolume, options.Language, options.VSync));
        Assert.Equal(0.4f, game.Audio.MasterVolume);
        // Taking over saved values does not count as a change, so nothing is written yet.
        Assert.False(File.Exists(SettingsFile));

        options.EffectsVolume = 0.2f;
        options.Language = LanguageChoice.English;

        Assert.Equal(0.2f, game.Audio.EffectsVolume);
        // Read back with no frame or shutdown in between, which shows that the save happens on the
        // change itself. The values left alone must be in the file too.
        var reread = DesktopSettings.Load(SettingsFile, new MemoryLog());
        Assert.Equal((0.4f, 0.7f, 0.2f, LanguageChoice.English, false), (reread.MasterVolume, reread.MusicVolume, reread.EffectsVolume, reread.Language, reread.VSync));
    }

    [Fact]
    public void A_launch_with_fullscreen_on_the_command_line_leaves_the_saved_window_alone_until_the_player_changes_it()
    {
        var game = new Engine.Game();
        _ = new OptionsKeeper(game, new DesktopSettings { Fullscreen = false }, fullscreen: true, SettingsFile, new MemoryLog());
        var options = game.Shared<PlayerOptions>();
        Assert.True(options.Fullscreen);

        // An unrelated change makes the settings be written. The file must still say false,
        // although the running game is fullscreen.
        options.MasterVolume = 0.5f;
        Assert.False(DesktopSettings.Load(SettingsFile, new MemoryLog()).Fullscreen);
    }

    [Fact]
    public void Controls_bound_in_the_game_are_saved_and_bound_again_at_the_next_launch_and_a_shared_key_is_refused()
    {
        var game = new Engine.Game();
        _ = new OptionsKeeper(game, new DesktopSettings(), fullscreen: false, SettingsFile, new MemoryLog());
        game.Input.Rebind(RiderActions.Jump.Name, [Key.W], [PadButton.DpadUp]);
        // Comes after Rebind, so that what gets saved already holds the new keys.
        game.Shared<PlayerOptions>().ControlsChanged();

        var next = new Engine.Game();
        _ = new OptionsKeeper(next, DesktopSettings.Load(SettingsFile, new MemoryLog()), fullscreen: false, null, new MemoryLog());
        var jump = next.Input.Action(RiderActions.Jump.Name)!;
        Assert.Equal([Key.W], jump.Keys);
        Assert.Equal([PadButton.DpadUp], jump.PadButtons);
        // An action the player did not rebind keeps the game's own keys after the round trip.
        Assert.Equal(RiderActions.Dismount.Keys, next.Input.Action(RiderActions.Dismount.Name)!.Keys);

        // A file edited so that both share D: both keep the game's own keys, said once.
        var log = new MemoryLog();
        // Only Jump is moved to D; Dismount is listed with its own keys, which already include D.
        var shared = new DesktopSettings { Controls = [RiderActions.Jump with { Keys = [Key.D] }, RiderActions.Dismount] };
        var third = new Engine.Game();
        _ = new OptionsKeeper(third, shared, fullscreen: false, null, log);
        Assert.Equal(RiderActions.Jump.Keys, third.Input.Action(RiderActions.Jump.Name)!.Keys);
        Assert.Single(log.Entries, entry => entry.Level == LogLevel.Warning);
    }

    /// <summary>
    /// Each case is a label and the controls from the file: two actions on one key, the keys F11
    /// and F12, and pause placed on a key that menus use.
    /// </summary>
    public static TheoryData<string, ActionBinding[]> RefusedControls => new()
    {
        { "share a key", [RiderActions.Jump with { Keys = [Key.D] }, RiderActions.Dismount] },
        { "F11", [RiderActions.Jump with { Keys = [Key.F11] }] },
        { "F12", [RiderActions.Restart with { Keys = [Key.F12] }] },
        { "menu key", [InputState.PauseBinding with { Keys = [Key.Up] }] },
    };

    [Theory]
    [MemberData(nameof(RefusedControls))]
    public void A_hand_edited_file_whose_controls_would_fight_keeps_the_games_own_and_says_so_once(string why, ActionBinding[] controls)
    {
        var log = new MemoryLog();
        var game = new Engine.Game();
        _ = new OptionsKeeper(game, new DesktopSettings { Controls = controls }, fullscreen: false, null, log);
        // Checks all four actions, including those the file does not mention, so one refused
        // binding must not disturb the others.
        foreach (var own in new[] { RiderActions.Jump, RiderActions.Dismount, RiderActions.Restart, InputState.PauseBinding })
        {
            Assert.Equal(own.Keys, game.Input.Action(own.Name)!.Keys);
        }

        Assert.Single(log.Entries, entry => entry.Level == LogLevel.Warning);
        // The label only tells the cases apart in the test list; this line keeps the parameter in
        // use.
        Assert.NotEmpty(why);
    }
}
