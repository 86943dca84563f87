using System.Globalization;

namespace Tumbrix.Publisher.SignIn;

/// <summary>A ready-made listener for the sign-in event that only writes what happened to the log.</summary>
public sealed class SetSignIn : Behaviour
{
    /// <summary>The event's day number and whether that day was today.</summary>
    public void onShow(int value, bool isSignIn) =>
        Game.Log.Info("第 " + value.ToString(CultureInfo.InvariantCulture) + " 天" + (isSignIn ? "签到" : "补签") + "成功");
}
