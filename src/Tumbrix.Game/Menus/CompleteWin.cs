using Tumbrix.Presentation;
using Tumbrix.Run;

namespace Tumbrix.Menus;

/// <summary>
/// The results panel. Each time it shows, its countdown number shows again (and its animation
/// starts over); when the countdown ends the run's points are added to the saved total and the
/// panel's buttons appear.
/// </summary>
public sealed class CompleteWin : Behaviour
{
    public GameObject? numbers;
    public GameController? _gController;
    public GameObject? _winCon;

    public void OpenWinCom()
    {
        _winCon!.SetActive(true);
        _gController!.SaveTotalScore();
        _gController.playing = false;
    }

    /// <summary>Darkens the screen and loads the level again.</summary>
    public void RestartLevel() => Game.Scenes.FindWithTag(Tags.MainCamera)!.GetComponent<CamEffect>()!.RestartLevel();

    protected override void Start() => _gController = Game.Scenes.FindWithTag(GameController.ControllerTag)!.GetComponent<GameController>();

    protected override void OnEnable() => numbers?.SetActive(true);
}
