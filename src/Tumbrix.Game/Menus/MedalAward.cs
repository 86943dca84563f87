using Tumbrix.Content.Levels;
using Tumbrix.Engine.UI;
using Tumbrix.Run;

namespace Tumbrix.Menus;

/// <summary>
/// The results panel's medal line. When a run's points are banked, the medal its score earns is
/// saved if it is better than the one saved (a medal is never lost, and a run need not be a best
/// score to earn one: thresholds can come after a best was set), and the line shows the medal
/// held and what the next one needs. A level without thresholds shows nothing.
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
        var earned = thresholds.For(score);
        if (earned > held)
        {
            held = earned;
            Game.Store.SetInt(key, (int)held);
        }

        Show(MedalWords.Progress(thresholds, held, Math.Max(score, Game.Store.GetInt(bestKey(level)))));
    }

    private void Show(string line)
    {
        if (_txtMedal is not null)
        {
            _txtMedal.Value = line;
        }
    }
}
