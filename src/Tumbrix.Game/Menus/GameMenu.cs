using Tumbrix.Engine.Audio;
using Tumbrix.Publisher;
using Tumbrix.Run;

namespace Tumbrix.Menus;

/// <summary>
/// The in-run menu: pause and resume, back to the main menu, quit, and the click sound. The pause
/// panel is shown and hidden by the buttons' own bindings; this only sets the run controller's
/// <c>_pause</c>, which the controller turns into a time scale of 0 on its next frame.
/// </summary>
public sealed class GameMenu : Behaviour
{
    public const int MenuSceneIndex = 1;

    public AudioClip? _sfxClick;
    public AudioSource? _audio;

    /// <summary>Back to the main menu at once: the run's points are not added to the total.</summary>
    public void BackMenu()
    {
        Game.Log.Info("1");
        Game.Scenes.LoadScene(MenuSceneIndex);
    }

    public void ExitGame()
    {
        Game.Log.Info("2");
        Game.ClientIdeSystem.Control(ClientIde.Quit);
    }

    /// <summary>True pauses the run, false lets it go on.</summary>
    public void ResumeGame(bool _on)
    {
        FindObjectOfType<GameController>()!._pause = _on;
        MenuBridge.RunMenuPress(Game);
        Game.Log.Info("ResumeGame");
    }

    public void PlayClickSound()
    {
        if (_sfxClick is not null)
        {
            _audio?.PlayOneShot(_sfxClick, 1.0f);
        }

        MenuBridge.RunMenuPress(Game);
        Game.Log.Info("PlayClickSound");
    }

    protected override void Start() => _audio = GetComponent<AudioSource>();
}
