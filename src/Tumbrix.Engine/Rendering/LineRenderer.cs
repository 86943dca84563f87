namespace Tumbrix.Engine.Rendering;

/// <summary>A strip through world points (or points local to the transform), of one width and colour.</summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector2> _points = [];
    private float _width = 0.1f;

    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>False: the points move, turn and scale with the transform.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float Width
    {
        get => _width;
        set
        {
            Guard.Finite(value, nameof(Width));
            _width = Math.Max(0f, value);
        }
    }

    public int PositionCount
    {
        get => _points.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            while (_points.Count > value)
            {
                _points.RemoveAt(_points.Count - 1);
            }

            while (_points.Count < value)
            {
                _points.Add(_points.Count > 0 ? _points[^1] : Vector2.Zero);
            }
        }
    }

    public void SetPosition(int index, Vector2 point)
    {
        Guard.Finite(point, nameof(point));
        _points[index] = point;
    }

    /// <summary>The point in world coordinates, whichever space it was given in.</summary>
    public Vector2 GetWorldPoint(int index) => UseWorldSpace ? _points[index] : Transform.TransformPoint(_points[index]);

    protected override void OnEnable() => World.Add(this);

    protected override void OnDisable() => World.Remove(this);
}
