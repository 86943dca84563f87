using System.Numerics;
using Tumbrix.Engine.Core;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using static Tumbrix.Content.UiBuild;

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
        var bubble = Rect(root, "Bubble", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(760f, 72f));
        var background = Image(bubble, new Rgba(0.1f, 0.08f, 0.07f, 0.85f), 36f);
        background.RaycastTarget = false;
        toast._fade = bubble.AddComponent<CanvasGroup>();
        toast._fade.BlocksRaycasts = false;
        toast._text = Label(Fill(bubble, "Text"), 28f, Rgba.White);
        toast._bubble = bubble;
        toast._seconds = seconds;
        bubble.SetActive(false);
        return toast;
    }

    public void Show(string message)
    {
        _text.Value = message;
        _left = _seconds;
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
        _fade.Alpha = Math.Clamp(_left / FadeSeconds, 0f, 1f);
        if (_left <= 0f)
        {
            _bubble.SetActive(false);
        }
    }
}
