using Tumbrix.Engine.Core;
using Tumbrix.Engine.Loop;
using Tumbrix.Engine.Rendering;

namespace Tumbrix.Presentation;

/// <summary>
/// On the main camera: brightens the picture when the scene opens, darkens it before a reload or
/// another scene, and applies the saved visual style (0 classic, anything else the retro overlay).
/// Every step of a transition waits 0.01 s of scaled game time, so each lasts at least a frame.
/// </summary>
public sealed class CamEffect : Behaviour
{
    private const string StyleKey = "style";
    private const string OverlayKey = "overLay";
    private const float Normal = 0.15f;
    private const float Darkest = 1.0f;
    private const float Step = 0.1f;
    private const float StepWait = 0.01f;

    public Vignette? _vig;
    public ScreenOverlay? _overLay;
    public int style;

    /// <summary>Restart: darken, then load the active scene again.</summary>
    public void RestartLevel()
    {
        StopAllCoroutines();
        StartCoroutine(CloseScreen());
    }

    /// <summary>Darken, then load the scene with build index <paramref name="_level"/>.</summary>
    public void PlayLevel(int _level)
    {
        StopAllCoroutines();
        StartCoroutine(CloseMainMenu(_level));
    }

    public void ChangeStyle(int _int)
    {
        Game.Store.SetInt(StyleKey, _int);
        style = Game.Store.GetInt(StyleKey);
        ApplyStyle();
    }

    /// <summary>Flips the overlay until the next scene start, where the style decides again.</summary>
    public void OnOverLay()
    {
        _overLay!.On = !_overLay.On;
        Game.Store.SetInt(OverlayKey, _overLay.On ? 1 : 0);
    }

    protected override void Start()
    {
        _vig = GetComponent<Vignette>();
        _overLay = GetComponent<ScreenOverlay>();
        StartCoroutine(ShowScreen());
        if (Game.Store.HasKey(StyleKey))
        {
            style = Game.Store.GetInt(StyleKey);
        }

        ApplyStyle();
    }

    private void ApplyStyle() => _overLay!.On = style != 0;

    private IEnumerator<Wait?> ShowScreen()
    {
        var i = Darkest;
        while (true)
        {
            _vig!.Strength = i;
            yield return Wait.Seconds(StepWait);
            i -= Step;
            if (i <= Normal)
            {
                _vig.Strength = Normal;
                yield break;
            }
        }
    }

    private IEnumerator<Wait?> CloseScreen() => Close(Scene.Game.Scenes.Active.BuildIndex);

    private IEnumerator<Wait?> CloseMainMenu(int _level) => Close(_level);

    /// <summary>
    /// The time scale goes back to 1 at every step: a closing started in slow motion or in the
    /// pause menu still runs. The pause sets the scale to 0 in Update, but this sequence resumes
    /// after Update and sets 1 again, so the next frame's game time moves and the closing ends.
    /// </summary>
    private IEnumerator<Wait?> Close(int _level)
    {
        FindObjectOfType<IScreenClosing>()?.ScreenClosing();

        var i = Normal;
        while (true)
        {
            _vig!.Strength = i;
            Game.Time.TimeScale = 1.0f;
            yield return Wait.Seconds(StepWait);
            i += Step;
            if (i > Darkest)
            {
                _vig.Strength = Darkest;
                Game.Scenes.LoadScene(_level);
                yield break;
            }
        }
    }
}
