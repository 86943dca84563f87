using Tumbrix.Engine.UI;

namespace Tumbrix.Run;

/// <summary>Feeds a named virtual button ("Jump", "Dismount") from an on-screen control held by the pointer.</summary>
public sealed class OnScreenButton : Behaviour
{
    public string buttonName = "Jump";

    private PointerEvents? _events;

    protected override void Awake()
    {
        _events = GetComponent<PointerEvents>() ?? GameObject.AddComponent<PointerEvents>();
        _events.OnPointerDown.AddListener(Press);
        _events.OnPointerUp.AddListener(Release);
        // Confirmed from the focus ring (Enter, gamepad A): the ring hides, so the next hold of that key is the button's own.
        GetComponent<Button>()?.OnClick.AddListener(Game.Input.HideFocusRing);
    }

    protected override void OnDisable() => Release();

    protected override void OnDestroy()
    {
        _events?.OnPointerDown.RemoveListener(Press);
        _events?.OnPointerUp.RemoveListener(Release);
    }

    private void Press() => Game.Input.SetButton(buttonName, true);

    private void Release() => Game.Input.SetButton(buttonName, false);
}
