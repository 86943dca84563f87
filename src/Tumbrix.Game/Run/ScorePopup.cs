using System.Globalization;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;

namespace Tumbrix.Run;

/// <summary>The points of one hit, rising and fading from the place it happened.</summary>
public sealed class ScorePopup : Behaviour
{
    private const float LifeSeconds = 1.1f;
    private const float RiseUnits = 70f;

    private Camera _camera = null!;
    private Canvas _canvas = null!;
    private Vector2 _worldPoint;
    private float _age;
    private Text _text = null!;
    private RectTransform _rect = null!;
    private Rgba _colour;

    public static void Spawn(Canvas canvas, Camera camera, Vector2 worldPoint, int points, bool fracture)
    {
        var popup = canvas.Scene.CreateObject("ScorePopup", canvas.Transform);
        var rect = popup.AddComponent<RectTransform>();
        rect.Anchor = Vector2.Zero;
        rect.SizeDelta = new Vector2(200f, 50f);
        var text = popup.AddComponent<Text>();
        text.Value = "+" + points.ToString(CultureInfo.InvariantCulture);
        text.FontSize = fracture ? 40f : 30f;
        text.OutlineColor = Rgba.FromBytes(0x2b, 0x21, 0x2e);
        text.OutlineWidth = 3f;
        var behaviour = popup.AddComponent<ScorePopup>();
        behaviour._camera = camera;
        behaviour._canvas = canvas;
        behaviour._worldPoint = worldPoint;
        behaviour._text = text;
        behaviour._rect = rect;
        behaviour._colour = fracture ? Rgba.FromBytes(0xff, 0x5a, 0x3c) : Rgba.FromBytes(0xff, 0xe0, 0x66);
        behaviour.Place();
        popup.Scene.Destroy(popup, LifeSeconds);
    }

    protected override void LateUpdate()
    {
        _age += Game.Time.UnscaledDeltaTime;
        Place();
    }

    private void Place()
    {
        var t = Math.Clamp(_age / LifeSeconds, 0f, 1f);
        var screen = Game.WorldViewToScreen(_camera.WorldToViewport(_worldPoint)) * _canvas.Size;
        // Ease out: quick at first, then drifting.
        var rise = RiseUnits * (1f - ((1f - t) * (1f - t)));
        _rect.AnchoredPosition = screen + new Vector2(0f, 30f + rise);
        _text.Color = _colour.WithAlpha(t < 0.6f ? 1f : 1f - ((t - 0.6f) / 0.4f));
    }
}
