using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tumbrix.Engine.Physics;

// Questions about the world between steps: which colliders overlap a circle, what a ray hits.
// The Aether callbacks are made once and read their inputs from fields, so queries allocate
// nothing beyond the caller's results.

/// <summary>Overlap and ray queries on the world between steps.</summary>
internal sealed class WorldQueries
{
    private readonly World _world;
    private readonly CircleShape _probe = new(1f, 0f);
    private readonly QueryReportFixtureDelegate _overlapCallback;
    private readonly RayCastReportFixtureDelegate _rayCallback;
    private readonly List<Collider2D> _queryResults = [];
    private List<Collider2D>? _overlapInto;
    private AetherTransform _probeTransform;
    private int _queryMask;
    private RaycastHit2D _rayHit;
    private float _rayLength;

    public WorldQueries(World world)
    {
        _world = world;
        _overlapCallback = OnOverlapCandidate;
        _rayCallback = OnRayHit;
    }

    /// <summary>Every collider on a layer in <paramref name="layerMask"/> that overlaps the circle, once each, in broad-phase order.</summary>
    public Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask)
    {
        _queryResults.Clear();
        OverlapCircle(center, radius, _queryResults, layerMask);
        var found = _queryResults.ToArray();
        _queryResults.Clear();
        return found;
    }

    /// <summary>Adds the overlapping colliders to <paramref name="results"/>; returns how many were added.</summary>
    public int OverlapCircle(Vector2 center, float radius, List<Collider2D> results, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        Guard.Finite(center, nameof(center));
        Guard.Finite(radius, nameof(radius));
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        var before = results.Count;
        _probe.Radius = radius;
        _probeTransform = new AetherTransform(center.ToAether(), 0f);
        _overlapInto = results;
        _queryMask = layerMask;
        var box = new AABB(new AetherVector2(center.X - radius, center.Y - radius), new AetherVector2(center.X + radius, center.Y + radius));
        _world.QueryAABB(_overlapCallback, ref box);
        _overlapInto = null;
        return results.Count - before;
    }

    /// <summary>The first collider on a layer in <paramref name="layerMask"/> along the ray, triggers included.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        Guard.Finite(origin, nameof(origin));
        Guard.Finite(direction, nameof(direction));
        Guard.Finite(distance, nameof(distance));
        if (direction == Vector2.Zero || distance <= 0f)
        {
            return default;
        }

        var end = origin + (Vector2.Normalize(direction) * distance);
        _rayHit = default;
        _rayLength = distance;
        _queryMask = layerMask;
        _world.RayCast(_rayCallback, origin.ToAether(), end.ToAether());
        return _rayHit;
    }

    private bool OnOverlapCandidate(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D collider || !InMask(collider) || _overlapInto!.Contains(collider))
        {
            return true;
        }

        fixture.Body.GetTransform(out var bodyTransform);
        for (var child = 0; child < fixture.Shape.ChildCount; child++)
        {
            if (Collision.TestOverlap(_probe, 0, fixture.Shape, child, ref _probeTransform, ref bodyTransform))
            {
                _overlapInto.Add(collider);
                break;
            }
        }

        return true;
    }

    private float OnRayHit(Fixture fixture, AetherVector2 point, AetherVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D collider || !InMask(collider))
        {
            // Skip this fixture and keep looking.
            return -1f;
        }

        _rayHit = new RaycastHit2D(collider, point.ToNumerics(), normal.ToNumerics(), fraction * _rayLength, fraction);
        // Clip the ray here: only nearer hits are reported from now on.
        return fraction;
    }

    private bool InMask(Collider2D collider) => (_queryMask & (1 << collider.GameObject.Layer)) != 0;
}
