/*
 * Start takes the line renderer from the component's own object, and each Update copies the two
 * end objects' positions into it; while either end is unset, the line's points are left untouched.
 */
using Tumbrix.Engine.Rendering;

namespace Tumbrix.Run.Hazards;

/// <summary>Draws the rope of a pendulum between its two end points every frame.</summary>
public sealed class Pendulum : Behaviour
{
    public LineRenderer? _line;
    public GameObject? _pos1;
    public GameObject? _pos2;
    public Vector3[] _vec = new Vector3[2];

    protected override void Start() => _line = GetComponent<LineRenderer>();

    protected override void Update()
    {
        if (_pos1 is null || _pos2 is null)
        {
            return;
        }

        // Filled even when there is no line renderer; the zero z is dropped again below.
        _vec[0] = new Vector3(_pos1.Transform.Position, 0f);
        _vec[1] = new Vector3(_pos2.Transform.Position, 0f);
        if (_line is not null)
        {
            _line.SetPosition(0, new Vector2(_vec[0].X, _vec[0].Y));
            _line.SetPosition(1, new Vector2(_vec[1].X, _vec[1].Y));
        }
    }
}
