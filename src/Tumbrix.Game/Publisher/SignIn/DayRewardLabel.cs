using Tumbrix.Engine.UI;

namespace Tumbrix.Publisher.SignIn;

/// <summary>
/// Shows on a day's cell what signing it pays: the full reward, or the make-up share on a missed
/// day that is open. One cell template serves several days, so the label reads its day from the
/// cell when the window first shows, after the calendar has numbered and opened the cells.
/// </summary>
public sealed class DayRewardLabel : Behaviour
{
    public SignInItem? _item;
    public Text? _label;
    public SignInRewardTable table = SignInRewardTable.Empty;

    protected override void Start()
    {
        var makeUp = _item!.isClick && !_item.isNow;
        _label!.Value = PublisherTexts.Reward(table.Pays(_item.index, today: !makeUp));
    }
}
