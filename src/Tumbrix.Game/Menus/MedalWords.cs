using Tumbrix.Progress;
using System.Globalization;
using Tumbrix.Data;
using Tumbrix.Presentation.Localisation;

namespace Tumbrix.Menus;

/// <summary>What the card and the results panel say about a level's medals; each text is a key of the language file.</summary>
public static class MedalWords
{
    public const string Bronze = "BRONZE";
    public const string Silver = "SILVER";
    public const string Gold = "GOLD";
    public const string ToBronze = "{0} to BRONZE";
    public const string BronzeToSilver = "BRONZE — {0} to SILVER";
    public const string SilverToGold = "SILVER — {0} to GOLD";

    /// <summary>The results panel's line, translated when drawn.</summary>
    public static IReadOnlyList<string> Literals { get; } = [ToBronze, BronzeToSilver, SilverToGold, Gold];

    public static string Name(Medal medal) => medal switch
    {
        Medal.Bronze => Bronze,
        Medal.Silver => Silver,
        Medal.Gold => Gold,
        _ => string.Empty,
    };

    /// <summary>The medal held and how many points more than <paramref name="best"/> the next one needs: "SILVER — 420 to GOLD".</summary>
    public static string Progress(LevelMedals medals, Medal held, int best)
    {
        ArgumentNullException.ThrowIfNull(medals);
        if (medals.Next(held) is not { } next)
        {
            return Gold;
        }

        var missing = ScoreTotal.SpaceString(Math.Max(1, next - best).ToString(CultureInfo.InvariantCulture));
        var line = held switch
        {
            Medal.None => ToBronze,
            Medal.Bronze => BronzeToSilver,
            _ => SilverToGold,
        };
        return line.Replace(LiteralPattern.Hole, missing, StringComparison.Ordinal);
    }
}
