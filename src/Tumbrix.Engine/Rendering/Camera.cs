namespace Tumbrix.Engine.Rendering;

/// <summary>An orthographic camera looking down -z at the world's x-y plane from its transform's position.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _orthographicSize = 5f;
    private Vector2 _viewOffset;

    /// <summary>Half of the visible height in world units (5 shows 10 m from top to bottom).</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            Guard.Finite(value, nameof(OrthographicSize));
            _orthographicSize = Math.Max(0.01f, value);
        }
    }

    /// <summary>A displacement of the view alone (a camera shake), added when drawing; the camera's position stays put.</summary>
    public Vector2 ViewOffset
    {
        get => _viewOffset;
        set
        {
            Guard.Finite(value, nameof(ViewOffset));
            _viewOffset = value;
        }
    }

    /// <summary>Fills the picture behind everything the camera sees.</summary>
    public Rgba BackgroundColor { get; set; } = Rgba.FromBytes(0x8e, 0xc8, 0xe8);

    /// <summary>Width over height of the picture; the desktop's letterbox keeps it at 16:9.</summary>
    public float Aspect { get; set; } = 16f / 9f;

    public Vector2 VisibleSize => new(2f * _orthographicSize * Aspect, 2f * _orthographicSize);

    /// <summary>A world point for a point of the picture given from 0 to 1, (0, 0) at the bottom left.</summary>
    public Vector2 ViewportToWorld(Vector2 viewport) => Transform.Position + ((viewport - new Vector2(0.5f)) * VisibleSize);

    public Vector2 WorldToViewport(Vector2 world) => ((world - Transform.Position) / VisibleSize) + new Vector2(0.5f);

    protected override void OnEnable() => Scene.GetSystem<RenderWorld>().Add(this);

    protected override void OnDisable() => Scene.GetSystem<RenderWorld>().Remove(this);
}
