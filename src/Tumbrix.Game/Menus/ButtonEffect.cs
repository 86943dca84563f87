using Tumbrix.Engine.UI;
using Tumbrix.Publisher;

namespace Tumbrix.Menus;

/// <summary>
/// A button's press feedback: while the pointer is down its label shrinks to three quarters, and
/// every press sends the usual pair of advert messages. The scale is set, not multiplied, so a
/// release always brings the label back to exactly 1. A button without a caption (an icon) keeps
/// its size and still sends the messages.
/// </summary>
public sealed class ButtonEffect : Behaviour
{
    public const float PressedScale = 0.75f;

    public RectTransform? r_tform;

    public void onPointerDown()
    {
        if (r_tform is not null)
        {
            r_tform.Scale = Vector2.One * PressedScale;
        }

        Game.ClientIdeSystem.IS_ORLIX_CLIENT(ClientIde.Native, "108", null);
        Game.ClientIdeSystem.Control(ClientIde.Native, "101", true);
        Game.Log.Info("onPointerDown");
    }

    public void onPointerUp()
    {
        if (r_tform is not null)
        {
            r_tform.Scale = Vector2.One;
        }
    }

    protected override void Start() => r_tform = GameObject.GetComponentInChildren<Text>()?.GetComponent<RectTransform>();
}
