using Raylib_cs;
using Tumbrix.Engine;
using Tumbrix.Engine.Input;
using Tumbrix.Engine.Platform;
using Tumbrix.Progress;
using Tumbrix.Run;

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
        _options.CameraShake = settings.CameraShake;
        _options.ReduceFlashes = settings.ReduceFlashes;
        _options.Launch = settings.Launch;
        _options.TextSize = settings.TextSize;
        _options.Ghost = settings.Ghost;
        _options.Fullscreen = fullscreen;
        ApplyControls(settings.Controls);
        ApplySound();
        ApplyTextSize();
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
        ApplyTextSize();
        ApplyWindow();
        _settings = _settings with
        {
            MasterVolume = _options.MasterVolume,
            MusicVolume = _options.MusicVolume,
            EffectsVolume = _options.EffectsVolume,
            Language = _options.Language,
            VSync = _options.VSync,
            CameraShake = _options.CameraShake,
            ReduceFlashes = _options.ReduceFlashes,
            Launch = _options.Launch,
            TextSize = _options.TextSize,
            Controls = [.. _settings.Controls.Select(binding => _game.Input.Action(binding.Name)?.Binding ?? binding)],
            Ghost = _options.Ghost,
            // A launch with --fullscreen or --windowed leaves the saved choice alone until the player changes it.
            Fullscreen = _options.Fullscreen == _launchedFullscreen ? _settings.Fullscreen : _options.Fullscreen,
        };
        if (_file is not null)
        {
            _settings.TrySave(_file, _log);
        }
    }

    /// <summary>
    /// Declares the rider's actions and binds them and the pause as the settings say. Two actions
    /// sharing a key or a pad button (an edited file) would fight over it, a pause on a menu key
    /// would leave the menus unwalkable, and F11 or F12 would also switch full screen or take a
    /// screenshot: then all keep the game's own bindings.
    /// </summary>
    private void ApplyControls(IReadOnlyList<ActionBinding> controls)
    {
        RiderActions.Declare(_game.Input);
        var keys = controls.SelectMany(binding => binding.Keys).ToList();
        var pad = controls.SelectMany(binding => binding.PadButtons).ToList();
        var pause = controls.Where(binding => binding.Name == InputState.PauseAction).ToList();
        if (pause.Any(binding => binding.Keys.Any(InputState.IsMenuKey) || binding.PadButtons.Any(InputState.IsMenuButton)))
        {
            _log.Warning("settings.json: the pause is bound to a key the menus move or press with; using the game's own controls.");
            return;
        }

        if (keys.Any(InputState.IsWindowKey))
        {
            _log.Warning("settings.json: a control is bound to F11 or F12, which the window keeps; using the game's own controls.");
            return;
        }

        if (keys.Count != keys.Distinct().Count() || pad.Count != pad.Distinct().Count())
        {
            _log.Warning("settings.json: two controls share a key or a pad button; using the game's own controls.");
            return;
        }

        foreach (var binding in controls)
        {
            _game.Input.Rebind(binding.Name, binding.Keys, binding.PadButtons);
        }
    }

    private void ApplyTextSize() => _game.TextScale = _options.TextSize / 100f;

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
