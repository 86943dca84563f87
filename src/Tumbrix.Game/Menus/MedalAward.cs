using Tumbrix.Progress;
using Tumbrix.Data;
using Tumbrix.Engine.UI;
using Tumbrix.Run;

namespace Tumbrix.Menus;

/// <summary>
/// The results panel's medal line. When a run's points are banked, the medal that the run or the
/// level's best score earns is saved if it beats the one saved: a medal is never lost, and a run
/// that is not a best can bring one (the thresholds may have come after the best was set). The
/// line shows the medal held and what the next one needs. A level without thresholds shows nothing.
/// </summary>
public sealed class MedalAward : Behaviour
{
    public Text? _txtMedal;

    /// <summary>The level's thresholds, by level number; the run scene hands in its catalog's.</summary>
    public Func<int, LevelMedals?> medals = _ => null;

    /// <summary>The saved keys of a level's medal and best score, by level number.</summary>
    public Func<int, string> medalKey = SavedKeys.Medal;
    public Func<int, string> bestKey = SavedKeys.Best;

    /// <summary>Call after the best score has been recorded for this run.</summary>
    public void Award(int score)
    {
        var level = FindObjectOfType<LevelSettings>()?.curLevel ?? 0;
        if (medals(level) is not { } thresholds)
        {
            Show(string.Empty);
            return;
        }

        var key = medalKey(level);
        var held = (Medal)Math.Clamp(Game.Store.GetInt(key), (int)Medal.None, (int)Medal.Gold);
        var best = Math.Max(score, Game.Store.GetInt(bestKey(level)));
        var earned = thresholds.For(best);
        if (earned > held)
        {
            held = earned;
            Game.Store.SetInt(key, (int)held);
        }

        Show(MedalWords.Progress(thresholds, held, best));
    }

    private void Show(string line)
    {
        if (_txtMedal is not null)
        {
            _txtMedal.Value = line;
        }
    }
}
