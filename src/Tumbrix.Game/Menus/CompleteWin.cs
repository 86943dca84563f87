using System.Globalization;
using Tumbrix.Engine.UI;
using Tumbrix.Presentation;
using Tumbrix.Progress;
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

    /// <summary>Shows the level's best score, or the mark when this run beat it.</summary>
    public Text? _txtBest;

    public const string NewBestMark = "NEW BEST!";

    /// <summary>The saved key of a level's best score, by level number; the run scene hands in its catalog's.</summary>
    public Func<int, string> bestKey = SavedKeys.Best;

    public void OpenWinCom()
    {
        _winCon!.SetActive(true);
        // The ring goes to the panel's first button, not to whatever it sat on during the flight.
        if (_winCon.GetComponentInChildren<Button>() is { } first)
        {
            Game.Ui.Focus(first);
        }

        _gController!.SaveTotalScore();
        _gController.playing = false;
        RecordBest();
        GetComponent<MedalAward>()?.Award(_gController.score);
    }

    /// <summary>A run that beats the level's best becomes the new best, stored at once like the total.</summary>
    private void RecordBest()
    {
        var level = FindObjectOfType<LevelSettings>()?.curLevel ?? 0;
        var key = bestKey(level);
        var best = Game.Store.GetInt(key);
        var beaten = _gController!.score > best;
        if (beaten)
        {
            Game.Store.SetInt(key, _gController.score);
        }

        if (_txtBest is not null)
        {
            _txtBest.Value = beaten ? NewBestMark : "BEST " + ScoreTotal.SpaceString(best.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Darkens the screen and loads the level again.</summary>
    public void RestartLevel() => Game.Scenes.FindWithTag(Tags.MainCamera)!.GetComponent<CamEffect>()!.RestartLevel();

    protected override void Start() => _gController = Game.Scenes.FindWithTag(GameController.ControllerTag)!.GetComponent<GameController>();

    protected override void OnEnable() => numbers?.SetActive(true);
}
