using System.Text.Json;
using Tumbrix.Data;
using Tumbrix.Engine.Storage;

namespace Tumbrix.Publisher.SignIn;

/// <summary>
/// What each day of the sign-in cycle pays, in points, read from content/signin-rewards.json:
/// "days" lists days 1 to 7 in order, and "makeUpPercent" is the share a make-up sign-in of a
/// missed day pays, so coming back on the day is worth more than catching up later.
/// </summary>
public sealed class SignInRewardTable
{
    /// <summary>What a table that cannot be read leaves the player with.</summary>
    private const string PaysNothing = "sign-ins pay nothing";

    private readonly int[] _days;

    private SignInRewardTable(int[] days, int makeUpPercent)
    {
        _days = days;
        MakeUpPercent = makeUpPercent;
    }

    /// <summary>A table that pays nothing: what a missing or broken file gives.</summary>
    public static SignInRewardTable Empty { get; } = new([], 0);

    public static string ShippedFile => Path.Combine(AppContext.BaseDirectory, "content", "signin-rewards.json");

    public int MakeUpPercent { get; }

    /// <summary>The full reward of day <paramref name="day"/> (1 to 7); 0 for a day the table does not list.</summary>
    public int Day(int day) => day >= 1 && day <= _days.Length ? _days[day - 1] : 0;

    /// <summary>What signing day <paramref name="day"/> pays: the full reward today, the make-up share of it otherwise.</summary>
    public int Pays(int day, bool today) => today ? Day(day) : (int)((long)Day(day) * MakeUpPercent / 100);

    public static SignInRewardTable Load(string file, ILog log) => JsonRead.FileOr(file, Empty, log, PaysNothing, root => Read(root, Path.GetFileName(file), log));

    /// <summary>Reads a table; a file that is not one gets a warning and pays nothing, a bad day pays 0.</summary>
    public static SignInRewardTable Parse(string json, string source, ILog log) =>
        JsonRead.TextOr(source, json, Empty, log, PaysNothing, root => Read(root, source, log));

    private static SignInRewardTable Read(JsonElement root, string source, ILog log)
    {
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("days", out var days) || days.ValueKind != JsonValueKind.Array
            || !root.TryGetProperty("makeUpPercent", out var share) || share.ValueKind != JsonValueKind.Number
            || !share.TryGetInt32(out var percent) || percent is < 0 or > 100)
        {
            log.Warning($"{source}: must hold \"days\" (a list of points) and \"makeUpPercent\" (0 to 100); {PaysNothing}");
            return Empty;
        }

        var points = new List<int>();
        foreach (var day in days.EnumerateArray())
        {
            if (day.ValueKind == JsonValueKind.Number && day.TryGetInt32(out var value) && value >= 0)
            {
                points.Add(value);
            }
            else
            {
                log.Warning($"{source}: day {points.Count + 1} is {day.GetRawText()}, not a whole number of points from 0; it pays nothing");
                points.Add(0);
            }
        }

        return new SignInRewardTable([.. points], percent);
    }
}
