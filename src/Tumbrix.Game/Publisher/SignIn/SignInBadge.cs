namespace Tumbrix.Publisher.SignIn;

/// <summary>The mark on the calendar's menu button: shown while some day of the cycle can be signed.</summary>
public sealed class SignInBadge : Behaviour
{
    public SignViewInfo? _view;
    public GameObject? _badge;

    protected override void LateUpdate()
    {
        var open = false;
        foreach (var item in _view!.Items)
        {
            open |= item.isClick;
        }

        _badge!.SetActive(open);
    }
}
