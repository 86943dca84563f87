using Tumbrix.Menus;
using Tumbrix.Presentation.Localisation;
using Tumbrix.Replay;
using Tumbrix.Run;

namespace Tumbrix.Builders;

/// <summary>
/// Texts the code writes as fixed literals (in Chinese, or in one language) that the player should
/// read in their own language. The code keeps sending and logging the literal; only the drawn
/// text changes. Each is a key of the language file; "{0}" stands for the part the code appends
/// or inserts (a number, an address), which the word carries over unchanged
/// (<see cref="LiteralPattern"/>). The scenes' words hand them to the localisation as they are built.
/// </summary>
public static class ShownLiterals
{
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
        .. MedalWords.Literals,
        .. ReplayWords.Literals,
        OptionsWords.On,
        OptionsWords.Off,
        OptionsWords.SystemLanguage,
        OptionsWords.Hold,
        OptionsWords.Toggle,
    ];

    /// <summary>These and the ones the layers above added to <paramref name="game"/>.</summary>
    public static IReadOnlyList<string> Of(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var more = game.Shared<LiteralAddOns>().Literals;
        return more.Count == 0 ? All : [.. All, .. more];
    }
}
