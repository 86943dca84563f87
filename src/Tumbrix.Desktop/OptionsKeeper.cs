using Raylib_cs;
using Tumbrix.Engine;
using Tumbrix.Engine.Platform;
using Tumbrix.Progress;

namespace Tumbrix.Desktop;

/// <summary>
/// Hands the game its options from settings.json, applies them to the sound and the window, and
/// writes settings.json again whenever the player changes one. The game only sees
/// <see cref="PlayerOptions"/>.
/// </summary>
internal sealed class OptionsKeeper
{
    private readonly Game _game;
    private readonly PlayerOptions _options;
    private readonly string? _file;
    private readonly ILog _log;
    private readonly bool _launchedFullscreen;
    private DesktopSettings _settings;

    /// <param name="fullscreen">Whether this launch opens full screen (the command line may say so for this launch only).</param>
    /// <param name="file">Where to keep the settings; null keeps them for this launch only.</param>
    public OptionsKeeper(Game game, DesktopSettings settings, bool fullscreen, string? file, ILog log)
    {
        _game = game;
        _options = game.Shared<PlayerOptions>();
        _settings = settings;
        _launchedFullscreen = fullscreen;
        _file = file;
        _log = log;
        _options.MasterVolume = settings.MasterVolume;
        _options.MusicVolume = settings.MusicVolume;
        _options.EffectsVolume = settings.EffectsVolume;
        _options.Language = settings.Language;
        _options.VSync = settings.VSync;
        _options.Fullscreen = fullscreen;
        ApplySound();
        _options.Changed += Changed;
    }

    /// <summary>Once a frame, after the window's own keys: full screen switched by F11 shows on the options screen and is kept too.</summary>
    public void FollowWindow()
    {
        if (Raylib.IsWindowReady())
        {
            _options.Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        }
    }

    private void Changed()
    {
        ApplySound();
        ApplyWindow();
        _settings = _settings with
        {
            MasterVolume = _options.MasterVolume,
            MusicVolume = _options.MusicVolume,
            EffectsVolume = _options.EffectsVolume,
            Language = _options.Language,
            VSync = _options.VSync,
            // A launch with --fullscreen or --windowed leaves the saved choice alone until the player changes it.
            Fullscreen = _options.Fullscreen == _launchedFullscreen ? _settings.Fullscreen : _options.Fullscreen,
        };
        if (_file is not null)
        {
            _settings.TrySave(_file, _log);
        }
    }

    private void ApplySound()
    {
        _game.Audio.MasterVolume = _options.MasterVolume;
        _game.Audio.MusicVolume = _options.MusicVolume;
        _game.Audio.EffectsVolume = _options.EffectsVolume;
    }

    private void ApplyWindow()
    {
        if (!Raylib.IsWindowReady())
        {
            return;
        }

        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) != _options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (_options.VSync)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }
}
