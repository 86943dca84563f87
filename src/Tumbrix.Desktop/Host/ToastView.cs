/*
 * Shows one timed message at a time on a bubble that is built hidden and then reused. Create
 * builds it under the host object, Show sets the text and restarts the countdown, and Update runs
 * that down in unscaled time until the bubble is hidden again.
 */
using System.Numerics;
using Tumbrix.Builders;
using Tumbrix.Engine.Core;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;

namespace Tumbrix.Desktop.Host;

/// <summary>A short message near the bottom of the screen, shown for a few real seconds and faded out; a new one replaces it.</summary>
internal sealed class ToastView : Behaviour
{
    private const float FadeSeconds = 0.3f;

    private GameObject _bubble = null!;
    private CanvasGroup _fade = null!;
    private Text _text = null!;
    private float _seconds;
    private float _left;

    public bool IsShown => _bubble.ActiveSelf;

    public string Message => _text.Value;

    public static ToastView Create(GameObject host, float seconds, int sortOrder)
    {
        var root = host.Scene.CreateObject("Toast", host.Transform);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        var toast = root.AddComponent<ToastView>();
        var bubble = UiBuilder.Rect(root, "Bubble", new Vector2(0.5f, 0f), new Vector2(0f, 74f), new Vector2(760f, 72f));
        bubble.AddComponent(new Image { Color = Palette.Ink.WithAlpha(0.85f), CornerRadius = 36f, RaycastTarget = false });
        toast._fade = bubble.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        toast._text = UiBuilder.Label(bubble, "Text", "", new Vector2(0.5f), Vector2.Zero, new Vector2(720f, 60f), 28f, outline: 0f);
        toast._bubble = bubble;
        toast._seconds = seconds;
        bubble.SetActive(false);
        return toast;
    }

    public void Show(string message)
    {
        _text.Value = message;
        _left = _seconds;
        // A toast replaced in mid-fade has a lowered alpha, so full opacity is restored at once.
        _fade.Alpha = 1f;
        _bubble.SetActive(true);
    }

    protected override void Update()
    {
        if (!IsShown)
        {
            return;
        }

        _left -= Game.Time.UnscaledDeltaTime;
        // The fade is the tail of the shown time, not added to it: with 0.15 s left alpha is 0.5,
        // and above 0.3 s the clamp holds it at 1.
        _fade.Alpha = Math.Clamp(_left / FadeSeconds, 0f, 1f);
        if (_left <= 0f)
        {
            _bubble.SetActive(false);
        }
    }
}
