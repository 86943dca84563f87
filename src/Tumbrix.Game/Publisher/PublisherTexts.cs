using System.Globalization;

namespace Tumbrix.Publisher;

/// <summary>
/// Every text the sign-in calendar and the store buttons show, in one place. The Chinese ones
/// are the texts the game has always shown; the localisation maps them to the player's language.
/// </summary>
public static class PublisherTexts
{
    /// <summary>The caption of the button to this game's own store page.</summary>
    public const string RateUs = "RATE US";

    public const string Title = "Sign in and receive gifts";

    public const string TitleZh = "签到领好礼";

    /// <summary>The caption of the menu's calendar button.</summary>
    public const string ToolCaption = "DAILY";

    /// <summary>The mark on an open day's cell, beside the tap hint.</summary>
    public const string OpenMark = "!";

    public const string Tap = "点击";

    public const string SignToday = "签到";

    public const string MakeUp = "补签";

    /// <summary>"第3天": day 3.</summary>
    public static string DayLabel(int day) => "第" + day.ToString(CultureInfo.InvariantCulture) + "天";

    /// <summary>The hint on an open day: sign in today, or make up a missed day.</summary>
    public static string TapHint(bool today) => Tap + (today ? SignToday : MakeUp);

    /// <summary>The points a day pays, as its cell shows them: "+150".</summary>
    public static string Reward(int points) => "+" + points.ToString(CultureInfo.InvariantCulture);
}
