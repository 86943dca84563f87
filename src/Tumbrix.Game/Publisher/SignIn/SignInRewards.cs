using System.Globalization;
using Tumbrix.Run;

namespace Tumbrix.Publisher.SignIn;

/// <summary>
/// The calendar's listener that pays: each sign-in adds its day's points to the scene's run
/// controller total, which saves it. The calendar raises its event only when a day turns from
/// unsigned to signed, so a day pays once.
/// </summary>
public sealed class SignInRewards : Behaviour
{
    public SignInRewardTable table = SignInRewardTable.Empty;

    public void OnSignIn(int day, bool today)
    {
        var points = table.Pays(day, today);
        if (points <= 0)
        {
            return;
        }

        var total = GameController.Credit(Game, points);
        Game.Log.Info($"Sign-in of day {day.ToString(CultureInfo.InvariantCulture)} paid {points.ToString(CultureInfo.InvariantCulture)} points; total {total.ToString(CultureInfo.InvariantCulture)}");
    }
}
