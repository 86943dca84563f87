using System.Globalization;
using Tumbrix.Engine.Audio;
using Tumbrix.Engine.UI;
using Tumbrix.Progress;
using Tumbrix.Publisher;

namespace Tumbrix.Menus;

/// <summary>
/// The main menu: shows the point total it started with, starts a game on a chosen level,
/// switches the visual style, plays the click sound, quits through the host and erases the save.
/// </summary>
public sealed class MainMenu : Behaviour
{
    /// <summary>Build index of the run scene that a new game opens.</summary>
    public const int RunSceneIndex = 2;

    public int totalScore;
    public Text? _txtScore;
    public AudioClip? _sfxClick;
    public AudioSource? _audio;

    /// <summary>Saves the chosen level and rider 0, then opens the run scene at the end of the frame.</summary>
    public void NewGame(int _level)
    {
        Game.Store.SetInt(SavedKeys.CurLevel, _level);
        Game.Store.SetInt(SavedKeys.CurPlayer, 0);
        Game.Scenes.LoadScene(RunSceneIndex);
        MenuBridge.MenuPress(Game);
        Game.Log.Info("NewGame");
    }

    /// <summary>Quitting is the host's business: it asks and closes.</summary>
    public void ExitGame() => Game.ClientIdeSystem.Control(ClientIde.Quit);

    /// <summary>Stores the style; each scene's screen effect applies it when it starts.</summary>
    public void ChangeStyle(int _num)
    {
        Game.Store.SetInt(SavedKeys.Style, _num);
        MenuBridge.MenuPress(Game);
        Game.Log.Info("ChangeStyle");
    }

    public void PlayClickSound()
    {
        if (_sfxClick is not null)
        {
            _audio?.PlayOneShot(_sfxClick, 1.0f);
        }

        MenuBridge.MenuPress(Game);
        Game.Log.Info("PlayClickSound");
    }

    /// <summary>Erases every saved key at once; the menu's erase button asks first.</summary>
    public void ClearSave() => Game.Store.DeleteAll();

    protected override void Start()
    {
        _audio = GetComponent<AudioSource>();
        if (Game.Store.HasKey(SavedKeys.TotalScore))
        {
            totalScore = Game.Store.GetInt(SavedKeys.TotalScore);
        }

        Game.ClientIdeSystem.Control(ClientIde.Native, "106");
        Game.ClientIdeSystem.Control(ClientIde.Interstitial, true);
    }

    protected override void Update()
    {
        if (_txtScore is not null)
        {
            _txtScore.Value = "Score: " + totalScore.ToString(CultureInfo.InvariantCulture);
        }
    }
}
