using Tumbrix.Engine.UI;

namespace Tumbrix.Publisher.SignIn;

/// <summary>
/// Shows on a day's cell what that day pays when signed on the day. One cell template serves
/// several days, so the label learns its day from the cell once the calendar has numbered it.
/// </summary>
public sealed class DayRewardLabel : Behaviour
{
    public SignInItem? _item;
    public Text? _label;
    public SignInRewardTable table = SignInRewardTable.Empty;

    protected override void Start() => _label!.Value = SignInTexts.Reward(table.Day(_item!.index));
}
