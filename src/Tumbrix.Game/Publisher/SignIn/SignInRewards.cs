using System.Globalization;

namespace Tumbrix.Publisher.SignIn;

/// <summary>
/// The calendar's listener that pays: each sign-in adds its day's points to the player's total
/// through <see cref="credit"/>, which the calendar's builder points at the run controller's. The calendar raises its event only when a day turns from
/// unsigned to signed, so a day pays once.
/// </summary>
public sealed class SignInRewards : Behaviour
{
    public SignInRewardTable table = SignInRewardTable.Empty;

    /// <summary>Adds the points to the saved total and returns the new total.</summary>
    public Func<Game, int, int> credit = static (_, _) => throw new InvalidOperationException("Sign-in rewards have nowhere to go: the calendar's builder sets where they are credited");

    public void OnSignIn(int day, bool today)
    {
        var points = table.Pays(day, today);
        if (points <= 0)
        {
            return;
        }

        var total = credit(Game, points);
        Game.Log.Info($"Sign-in of day {day.ToString(CultureInfo.InvariantCulture)} paid {points.ToString(CultureInfo.InvariantCulture)} points; total {total.ToString(CultureInfo.InvariantCulture)}");
    }
}
