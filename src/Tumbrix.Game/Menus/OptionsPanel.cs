using System.Globalization;
using Tumbrix.Engine.UI;
using Tumbrix.Presentation.Localisation;
using Tumbrix.Progress;

namespace Tumbrix.Menus;

/// <summary>
/// The options screen's rows: each button steps or switches one of the player's options, and the
/// value labels show what the options hold, also when they change from elsewhere (F11).
/// </summary>
public sealed class OptionsPanel : Behaviour
{
    /// <summary>A press of − or + moves a volume by one of these steps.</summary>
    public const int VolumeSteps = 10;

    public Text? _master;
    public Text? _music;
    public Text? _effects;
    public Text? _language;
    public Text? _fullscreen;
    public Text? _vsync;
    public Text? _cameraShake;
    public Text? _reduceFlashes;
    public Text? _launch;
    public Text? _textSize;
    public Text? _ghost;

    private PlayerOptions Options => Game.Shared<PlayerOptions>();

    public void StepMaster(int steps) => Options.MasterVolume = Stepped(Options.MasterVolume, steps);

    public void StepMusic(int steps) => Options.MusicVolume = Stepped(Options.MusicVolume, steps);

    public void StepEffects(int steps) => Options.EffectsVolume = Stepped(Options.EffectsVolume, steps);

    /// <summary>System, Russian, English and round again; the texts follow at once.</summary>
    public void StepLanguage(int steps)
    {
        var count = Enum.GetValues<LanguageChoice>().Length;
        Options.Language = (LanguageChoice)((((int)Options.Language + steps) % count + count) % count);
        LanguageSwitch.Apply(Game);
    }

    public void SwitchFullscreen() => Options.Fullscreen = !Options.Fullscreen;

    public void SwitchVSync() => Options.VSync = !Options.VSync;

    public void SwitchCameraShake() => Options.CameraShake = !Options.CameraShake;

    public void SwitchReduceFlashes() => Options.ReduceFlashes = !Options.ReduceFlashes;

    /// <summary>Through the text sizes, stopping at the smallest and the largest.</summary>
    public void StepTextSize(int steps)
    {
        var sizes = PlayerOptions.TextSizes;
        var at = Math.Max(0, sizes.ToList().IndexOf(Options.TextSize));
        Options.TextSize = sizes[Math.Clamp(at + steps, 0, sizes.Count - 1)];
    }

    /// <summary>Hold and toggle; a run already under way keeps its hint until it restarts.</summary>
    public void SwitchLaunch() => Options.Launch = Options.Launch == LaunchStyle.Hold ? LaunchStyle.Toggle : LaunchStyle.Hold;

    public void SwitchGhost() => Options.Ghost = !Options.Ghost;

    protected override void Awake()
    {
        Options.Changed += Show;
        Show();
    }

    protected override void OnDestroy() => Options.Changed -= Show;

    /// <summary>Whole steps, so that ten presses down always reach silence whatever settings.json held.</summary>
    private static float Stepped(float volume, int steps) => Math.Clamp((int)MathF.Round(volume * VolumeSteps) + steps, 0, VolumeSteps) / (float)VolumeSteps;

    private void Show()
    {
        var options = Options;
        Set(_master, Percent(options.MasterVolume));
        Set(_music, Percent(options.MusicVolume));
        Set(_effects, Percent(options.EffectsVolume));
        Set(_language, options.Language switch
        {
            LanguageChoice.Russian => OptionsWords.Russian,
            LanguageChoice.English => OptionsWords.English,
            _ => OptionsWords.SystemLanguage,
        });
        Set(_fullscreen, options.Fullscreen ? OptionsWords.On : OptionsWords.Off);
        Set(_vsync, options.VSync ? OptionsWords.On : OptionsWords.Off);
        Set(_cameraShake, options.CameraShake ? OptionsWords.On : OptionsWords.Off);
        Set(_reduceFlashes, options.ReduceFlashes ? OptionsWords.On : OptionsWords.Off);
        Set(_textSize, options.TextSize.ToString(CultureInfo.InvariantCulture) + "%");
        Set(_launch, options.Launch == LaunchStyle.Toggle ? OptionsWords.Toggle : OptionsWords.Hold);
        Set(_ghost, options.Ghost ? OptionsWords.On : OptionsWords.Off);
    }

    private static string Percent(float volume) => (Math.Round(volume * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    private static void Set(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }
}
