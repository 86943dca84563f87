using System.Globalization;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;

namespace Tumbrix.Run;

/// <summary>
/// The points of one hit (or of a few gathered into it), rising and fading from the place it
/// happened. In a run it ages on the real clock and goes by itself; a replay makes the same popup
/// and sets its age from the recording.
/// </summary>
public sealed class ScorePopup : Behaviour
{
    /// <summary>How long a popup shows, in seconds of the real clock.</summary>
    public const float LifeSeconds = 1.1f;

    private const float RiseUnits = 70f;

    private Camera _camera = null!;
    private Canvas _canvas = null!;
    private Vector2 _worldPoint;
    private float _age;
    private Text _text = null!;
    private RectTransform _rect = null!;
    private Rgba _colour;
    private bool _ownClock;
    private int _points;
    private bool _fracture;

    /// <summary>The words shown: the points with a plus.</summary>
    public string Caption => _text.Value;

    /// <summary>The points it shows; hits gathered into it add theirs (see <see cref="PopupGathering"/>).</summary>
    public int Points
    {
        get => _points;
        set
        {
            _points = value;
            _text.Value = "+" + value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A fracture's popup is larger and red; a bruise's gathered with a fracture becomes one.</summary>
    public bool Fracture
    {
        get => _fracture;
        set
        {
            _fracture = value;
            _text.FontSize = value ? 40f : 30f;
            _colour = value ? Rgba.FromBytes(0xff, 0x5a, 0x3c) : Rgba.FromBytes(0xff, 0xe0, 0x66);
        }
    }

    /// <summary>Seconds since the hit.</summary>
    public float Age => _age;

    /// <summary>A popup that ages by itself and goes after <see cref="LifeSeconds"/> (the run's).</summary>
    public static ScorePopup Spawn(Canvas canvas, Camera camera, Vector2 worldPoint, int points, bool fracture)
    {
        var popup = Make(canvas, camera, worldPoint, points, fracture);
        popup._ownClock = true;
        popup.Scene.Destroy(popup.GameObject, LifeSeconds);
        return popup;
    }

    /// <summary>A popup that stands at the age it is given by <see cref="ShowAt"/> (a replay's).</summary>
    public static ScorePopup Make(Canvas canvas, Camera camera, Vector2 worldPoint, int points, bool fracture)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var popup = canvas.Scene.CreateObject("ScorePopup", canvas.Transform);
        var rect = popup.AddComponent<RectTransform>();
        rect.Anchor = Vector2.Zero;
        rect.SizeDelta = new Vector2(200f, 50f);
        var text = popup.AddComponent<Text>();
        text.OutlineColor = Rgba.FromBytes(0x2b, 0x21, 0x2e);
        text.OutlineWidth = 3f;
        var behaviour = popup.AddComponent<ScorePopup>();
        behaviour._camera = camera;
        behaviour._canvas = canvas;
        behaviour._worldPoint = worldPoint;
        behaviour._text = text;
        behaviour.Points = points;
        behaviour._rect = rect;
        behaviour.Fracture = fracture;
        behaviour.Place();
        return behaviour;
    }

    /// <summary>Places the popup as it stands <paramref name="age"/> seconds after its hit.</summary>
    public void ShowAt(float age)
    {
        _age = age;
        Place();
    }

    protected override void LateUpdate()
    {
        if (!_ownClock)
        {
            return;
        }

        // The real clock, so slow motion does not slow it; standing still while the game is paused,
        // as the run's recording does, so a replay floats it for as long as the run did.
        if (Game.Time.TimeScale > 0f)
        {
            _age += Game.Time.UnscaledDeltaTime;
        }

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
