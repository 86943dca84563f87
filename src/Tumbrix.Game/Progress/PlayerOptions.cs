
namespace Tumbrix.Progress;

/// <summary>
/// The player's options (<c>game.Shared&lt;PlayerOptions&gt;()</c>): volumes, language, full screen,
/// vertical sync and the comfort switches (camera shake, softer flashes, launch by toggle). The host fills them in before the first scene, then listens to
/// <see cref="Changed"/> to apply and keep them; the options screen only sets them.
/// </summary>
public sealed class PlayerOptions
{
    private float _masterVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private LanguageChoice _language;
    private bool _fullscreen;
    private bool _vsync = true;
    private bool _cameraShake = true;
    private bool _reduceFlashes;
    private LaunchStyle _launch;
    private int _textSize = 100;
    private bool _ghost = true;

    /// <summary>After any option took a new value.</summary>
    public event Action? Changed;

    /// <summary>0 silent to 1 full, over the sound switch's on and off.</summary>
    public float MasterVolume { get => _masterVolume; set => Set(ref _masterVolume, Volume(value)); }

    public float MusicVolume { get => _musicVolume; set => Set(ref _musicVolume, Volume(value)); }

    public float EffectsVolume { get => _effectsVolume; set => Set(ref _effectsVolume, Volume(value)); }

    public LanguageChoice Language { get => _language; set => Set(ref _language, Enum.IsDefined(value) ? value : LanguageChoice.System); }

    public bool Fullscreen { get => _fullscreen; set => Set(ref _fullscreen, value); }

    public bool VSync { get => _vsync; set => Set(ref _vsync, value); }

    /// <summary>Whether fractures and blasts shake the camera.</summary>
    public bool CameraShake { get => _cameraShake; set => Set(ref _cameraShake, value); }

    /// <summary>Softens the red flash of a hit part, its x-ray of the bones and the white flash of a blast, for players whom flashing troubles.</summary>
    public bool ReduceFlashes { get => _reduceFlashes; set => Set(ref _reduceFlashes, value); }

    /// <summary>Whether Jump launches when let go (held) or when pressed a second time (toggled).</summary>
    public LaunchStyle Launch { get => _launch; set => Set(ref _launch, Enum.IsDefined(value) ? value : LaunchStyle.Hold); }

    /// <summary>The text sizes a player picks from, in per cent of the designed size.</summary>
    public static IReadOnlyList<int> TextSizes { get; } = [100, 125, 150];

    /// <summary>Labels' size in per cent of the designed size, one of <see cref="TextSizes"/>.</summary>
    public int TextSize { get => _textSize; set => Set(ref _textSize, TextSizes.Contains(value) ? value : 100); }

    /// <summary>Tells the host that a control was bound anew, so it keeps the input's bindings with the other options.</summary>
    public void ControlsChanged() => Changed?.Invoke();

    /// <summary>How much of a flash shows: all of it, or a third with <see cref="ReduceFlashes"/>.</summary>
    public float FlashStrength => _reduceFlashes ? 0.35f : 1f;

    /// <summary>Whether the best run of a level and set-up rides along as a ghost.</summary>
    public bool Ghost { get => _ghost; set => Set(ref _ghost, value); }

    /// <summary>The system language as the localisation sees it: the player's choice stands in for the device's.</summary>
    public string SystemLanguageFor(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return Language switch
        {
            LanguageChoice.Russian => "RU",
            LanguageChoice.English => "EN",
            _ => game.SystemLanguage,
        };
    }

    private static float Volume(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        Changed?.Invoke();
    }
}
