using Tumbrix.Engine.Physics;

namespace Tumbrix.Run;

/// <summary>Makes the colliders listed on it ignore one another, once before the first frame.</summary>
public sealed class Ignore2D : Behaviour
{
    public BoxCollider2D?[] _box = [];
    public CircleCollider2D?[] _circle = [];
    public PolygonCollider2D?[] _poly = [];

    /// <summary>
    /// Boxes ignore every circle and polygon, circles ignore later circles and every polygon.
    /// Circle pairs are formed for the circle indices that exist, however many boxes there are.
    /// </summary>
    public void IgnoreBody()
    {
        var physics = Scene.GetSystem<PhysicsWorld2D>();
        if (_circle.Length > 0)
        {
            for (var i = 0; i < _box.Length; i++)
            {
                foreach (var circle in _circle)
                {
                    Ignore(physics, _box[i], circle);
                }

                if (i >= _circle.Length)
                {
                    continue;
                }

                for (var j = i + 1; j < _circle.Length; j++)
                {
                    Ignore(physics, _circle[i], _circle[j]);
                }
            }
        }

        if (_poly.Length == 0)
        {
            return;
        }

        foreach (var box in _box)
        {
            foreach (var polygon in _poly)
            {
                Ignore(physics, box, polygon);
            }
        }

        foreach (var circle in _circle)
        {
            foreach (var polygon in _poly)
            {
                Ignore(physics, circle, polygon);
            }
        }
    }

    protected override void Start() => IgnoreBody();

    private static void Ignore(PhysicsWorld2D physics, Collider2D? a, Collider2D? b)
    {
        if (a is not null && b is not null)
        {
            physics.IgnoreCollision(a, b);
        }
    }
}
