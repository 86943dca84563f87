using nkast.Aether.Physics2D.Dynamics;

namespace Tumbrix.Engine.Physics;

// Who may touch whom: the 32-layer collision matrix (as Aether categories and masks, checked in
// the broad phase) and pairs of colliders told to ignore each other (checked by Aether's contact
// filter, which runs only when a pair first comes close).

/// <summary>The layer matrix and the ignored pairs of one world.</summary>
internal sealed class CollisionRules
{
    private readonly World _world;
    private readonly uint[] _layerMasks = CreateFullMatrix();
    private readonly HashSet<(Collider2D, Collider2D)> _ignoredPairs = [];

    /// <summary>Becomes the contact filter of <paramref name="world"/>.</summary>
    public CollisionRules(World world)
    {
        _world = world;
        world.ContactManager.ContactFilter = ShouldCollide;
    }

    /// <summary>Whether colliders on these two layers (0 to 31) collide. Every pair does by default.</summary>
    public bool GetLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (_layerMasks[layerA] & (1u << layerB)) != 0;
    }

    /// <summary>Sets whether two layers collide (both ways). Meant to be set once, when the game starts.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (collide)
        {
            _layerMasks[layerA] |= 1u << layerB;
            _layerMasks[layerB] |= 1u << layerA;
        }
        else
        {
            _layerMasks[layerA] &= ~(1u << layerB);
            _layerMasks[layerB] &= ~(1u << layerA);
        }

        ReapplyLayers();
    }

    /// <summary>Makes two colliders pass through each other (or touch again), whatever their layers.</summary>
    public void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        // Both orders go in, so that the filter finds the pair whichever fixture Aether names first.
        var changed = ignore ? _ignoredPairs.Add((a, b)) | _ignoredPairs.Add((b, a)) : _ignoredPairs.Remove((a, b)) | _ignoredPairs.Remove((b, a));
        if (!changed)
        {
            return;
        }

        foreach (var fixture in a.Fixtures)
        {
            PhysicsWorld2D.Refilter(fixture);
        }
    }

    public bool GetIgnoreCollision(Collider2D a, Collider2D b) => _ignoredPairs.Contains((a, b));

    public void ApplyLayer(Fixture fixture, int layer)
    {
        fixture.CollisionCategories = LayerCategory(layer);
        fixture.CollidesWith = (Category)(int)_layerMasks[layer];
    }

    /// <summary>Aether's contact filter: the layer masks have already passed this pair.</summary>
    public bool ShouldCollide(Fixture fixtureA, Fixture fixtureB) =>
        _ignoredPairs.Count == 0
        || fixtureA.Tag is not Collider2D a
        || fixtureB.Tag is not Collider2D b
        || !_ignoredPairs.Contains((a, b));

    private void ReapplyLayers()
    {
        foreach (var body in _world.BodyList)
        {
            foreach (var fixture in body.FixtureList)
            {
                if (fixture.Tag is Collider2D collider)
                {
                    ApplyLayer(fixture, collider.GameObject.Layer);
                }
            }
        }
    }

    private static Category LayerCategory(int layer) => (Category)(int)(1u << layer);

    private static void CheckLayer(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
    }

    private static uint[] CreateFullMatrix()
    {
        var masks = new uint[32];
        Array.Fill(masks, uint.MaxValue);
        return masks;
    }
}
