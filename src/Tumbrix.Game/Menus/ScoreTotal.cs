using System.Globalization;
using Tumbrix.Engine.UI;
using Tumbrix.Run;

namespace Tumbrix.Menus;

/// <summary>
/// A label showing the scene's run controller's point total as it is now, its digits grouped in
/// threes by spaces once the number is longer than <see cref="_scoreLenght2"/> characters.
/// </summary>
public sealed class ScoreTotal : Behaviour
{
    public GameController? _gController;
    public int _totalScore;
    public Text? _txt;
    public string score_space = string.Empty;
    public int _scoreLenght2;

    /// <summary>Puts a space before every third character from the right, never before the first.</summary>
    public static string SpaceString(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        var i = s.Length - 3;
        while (i > 0)
        {
            s = s.Insert(i, " ");
            i -= 3;
        }

        return s;
    }

    protected override void Start()
    {
        _gController = FindObjectOfType<GameController>();
        _txt = GetComponent<Text>();
    }

    protected override void Update()
    {
        _totalScore = _gController!.totalScore;
        score_space = _totalScore.ToString(CultureInfo.InvariantCulture);
        if (score_space.Length > _scoreLenght2)
        {
            score_space = SpaceString(score_space);
        }

        _txt!.Value = score_space;
    }
}
