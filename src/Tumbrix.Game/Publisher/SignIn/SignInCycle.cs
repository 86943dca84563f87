using System.Globalization;
using System.Text.Json;
using Tumbrix.Engine.Storage;

namespace Tumbrix.Publisher.SignIn;

/// <summary>
/// The rules of the saved seven-day cycle: reading and writing its text, starting a new one, and
/// where today falls in it.
/// </summary>
public static class SignInCycle
{
    public const int Days = 7;

    /// <summary>
    /// The saved cycle, or an empty list when there is none. A text that is not a cycle this game
    /// wrote (not JSON, not seven entries, a date that is not "yyyy-MM-dd" or does not follow the
    /// day before) also gives an empty list, with <paramref name="problem"/> saying why, so a new
    /// cycle starts instead of the calendar breaking.
    /// </summary>
    public static List<SignInDate> Read(string saved, out string? problem)
    {
        problem = null;
        if (string.IsNullOrEmpty(saved))
        {
            return [];
        }

        Serialization<SignInDate>? read;
        try
        {
            read = JsonRead.Text("the saved sign-in cycle", saved, static root => root.Deserialize(SignInJson.Default.SerializationSignInDate));
        }
        catch (JsonFileException refused)
        {
            problem = "it is not a sign-in cycle in JSON: " + refused.Message;
            return [];
        }

        var list = read?.target;
        if (list is null || list.Count == 0)
        {
            // An object without days (or the empty list stored when a cycle ends) just means no cycle.
            return [];
        }

        problem = Problem(list);
        return problem is null ? list : [];
    }

    public static string Write(List<SignInDate> list) =>
        JsonSerializer.Serialize(new Serialization<SignInDate>(list), SignInJson.Default.SerializationSignInDate);

    /// <summary>Seven unsigned days from <paramref name="first"/> on.</summary>
    public static List<SignInDate> Starting(DateOnly first)
    {
        var list = new List<SignInDate>(Days);
        for (var k = 0; k < Days; k++)
        {
            list.Add(new SignInDate { dateVal = Format(first.AddDays(k)) });
        }

        return list;
    }

    /// <summary>
    /// Whole days from midnight at the start of <paramref name="first"/> to <paramref name="now"/>,
    /// truncated toward zero: a clock set back less than a day still gives 0. Wall-clock times, so
    /// a day of 23 or 25 hours at a daylight-saving change still counts as one.
    /// </summary>
    public static int DayNumber(DateOnly first, DateTime now) =>
        (int)Math.Truncate((now - first.ToDateTime(TimeOnly.MinValue)).TotalDays);

    public static string Format(DateOnly date) => date.ToString(SignInDate.DateFormat, CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateOnly date) =>
        DateOnly.TryParseExact(text, SignInDate.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    private static string? Problem(List<SignInDate> list)
    {
        if (list.Count != Days)
        {
            return $"it holds {list.Count} days, not {Days}";
        }

        DateOnly first = default;
        for (var k = 0; k < Days; k++)
        {
            if (list[k] is not { } day)
            {
                return $"day {k + 1} is null";
            }

            if (!TryParse(day.dateVal, out var date))
            {
                return $"day {k + 1} has the date \"{day.dateVal}\", not yyyy-MM-dd";
            }

            if (k == 0)
            {
                // The last day must still be a date.
                if (date > DateOnly.MaxValue.AddDays(-(Days - 1)))
                {
                    return $"day 1 is {day.dateVal}, too late for a cycle of {Days} days";
                }

                first = date;
            }
            else if (date != first.AddDays(k))
            {
                return $"day {k + 1} is {day.dateVal}, not the day after day {k}";
            }
        }

        return null;
    }
}
