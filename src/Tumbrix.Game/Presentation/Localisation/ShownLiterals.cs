using Tumbrix.Menus;
using Tumbrix.Run;

namespace Tumbrix.Presentation.Localisation;

/// <summary>
/// Texts the code writes as fixed literals (in Chinese, or in one language) that the player should
/// read in their own language. The code keeps sending and logging the literal; only the drawn
/// text changes. Each is a key of the language file; "{0}" stands for the part the code appends
/// or inserts (a number, an address), which the word carries over unchanged.
/// </summary>
public static class ShownLiterals
{
    public const string Hole = "{0}";

    public static IReadOnlyList<string> All { get; } =
    [
        GameController.RewardToast,
        GameController.NoRewardToast,
        "Score: {0}",
        "客服邮箱:{0}",
        "第{0}天",
        "点击签到",
        "点击补签",
        "STYLE: CLASSIC",
        "STYLE: RETRO",
        TerrainChoice.StairsCaption,
        TerrainChoice.SlopeCaption,
        CompleteWin.NewBestMark,
        PlayerForce.RestartCaption,
        "BEST {0}",
        OptionsWords.On,
        OptionsWords.Off,
        OptionsWords.SystemLanguage,
    ];

    /// <summary>Whether <paramref name="text"/> is <paramref name="literal"/>, with anything in place of its hole.</summary>
    public static bool Matches(string literal, string text, out string filling)
    {
        ArgumentNullException.ThrowIfNull(literal);
        ArgumentNullException.ThrowIfNull(text);
        filling = string.Empty;
        var hole = literal.IndexOf(Hole, StringComparison.Ordinal);
        if (hole < 0)
        {
            return literal == text;
        }

        var before = literal.AsSpan(0, hole);
        var after = literal.AsSpan(hole + Hole.Length);
        if (text.Length < before.Length + after.Length || !text.AsSpan().StartsWith(before, StringComparison.Ordinal) || !text.AsSpan().EndsWith(after, StringComparison.Ordinal))
        {
            return false;
        }

        filling = text[before.Length..(text.Length - after.Length)];
        return true;
    }
}
