
namespace Tumbrix.Progress;

/// <summary>
/// The player's options (<c>game.Shared&lt;PlayerOptions&gt;()</c>): volumes, language, full screen
/// and vertical sync. The host fills them in before the first scene, then listens to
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

    /// <summary>After any option took a new value.</summary>
    public event Action? Changed;

    /// <summary>0 silent to 1 full, over the sound switch's on and off.</summary>
    public float MasterVolume { get => _masterVolume; set => Set(ref _masterVolume, Volume(value)); }

    public float MusicVolume { get => _musicVolume; set => Set(ref _musicVolume, Volume(value)); }

    public float EffectsVolume { get => _effectsVolume; set => Set(ref _effectsVolume, Volume(value)); }

    public LanguageChoice Language { get => _language; set => Set(ref _language, Enum.IsDefined(value) ? value : LanguageChoice.System); }

    public bool Fullscreen { get => _fullscreen; set => Set(ref _fullscreen, value); }

    public bool VSync { get => _vsync; set => Set(ref _vsync, value); }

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
