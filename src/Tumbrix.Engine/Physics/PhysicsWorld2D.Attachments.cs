using nkast.Aether.Physics2D.Dynamics;

namespace Tumbrix.Engine.Physics;

// Which Aether body holds which collider's fixtures. A collider belongs to the nearest body on its
// object or above it; with none it gets a static body of its own at its transform. These run from
// the components' OnEnable/OnDisable/OnDestroy, never inside a step.
public sealed partial class PhysicsWorld2D
{
    private readonly List<GameObject> _reparented = [];
    private readonly List<Collider2D> _rehoming = [];

    internal void EnableBody(Rigidbody2D body)
    {
        if (body.AetherBody is not null)
        {
            body.ReturnToWorld();
            return;
        }

        body.CreateAetherBody(this);
        AddBody(body);
        // Colliders that woke before their body, or that hung on a body further up, move onto it.
        var colliders = body.GameObject.GetComponentsInChildren<Collider2D>();
        foreach (var collider in colliders)
        {
            if (collider.IsEnabledInScene && collider.FindHost() == body && collider.Host != body)
            {
                DetachCollider(collider);
                AttachCollider(collider);
            }
        }

        body.ApplyPendingForces();
    }

    internal void DestroyBody(Rigidbody2D body)
    {
        if (body.AetherBody is not { } aetherBody)
        {
            return;
        }

        _rehoming.Clear();
        _rehoming.AddRange(body.AttachedColliders);
        foreach (var collider in _rehoming)
        {
            DetachCollider(collider);
        }

        _world.Remove(aetherBody);
        RemoveBody(body);
        body.ForgetAetherBody();
        // A collider whose body went away (an arrow that stuck) falls back to a body further up, or to a static one.
        foreach (var collider in _rehoming)
        {
            if (collider.IsEnabledInScene && !collider.IsDestroyed)
            {
                AttachCollider(collider);
            }
        }

        _rehoming.Clear();
    }

    internal void AttachCollider(Collider2D collider)
    {
        var host = collider.FindHost();
        if (host is null)
        {
            var own = _world.CreateBody(collider.Transform.Position.ToAether(), AetherConvert.ToRadians(collider.Transform.Rotation), BodyType.Static);
            // Only bullets take Aether's time-of-impact pass (see SubstepSweeper).
            own.IgnoreCCD = true;
            collider.AttachTo(this, null, own);
            _staticColliders.Add(collider);
            collider.Transform.HasChanged = false;
        }
        else if (host.AetherBody is { } hostBody)
        {
            collider.AttachTo(this, host, hostBody);
            host.AddCollider(collider);
        }

        // Otherwise the body has not entered the world yet; it takes its colliders when it does.
    }

    internal void DetachCollider(Collider2D collider)
    {
        if (collider.FixtureBody is not { } holder)
        {
            return;
        }

        collider.RemoveFixtures();
        if (collider.Host is { } host)
        {
            host.RemoveCollider(collider);
        }
        else
        {
            _staticColliders.Remove(collider);
            _world.Remove(holder);
        }

        collider.ClearAttachment();
    }

    void ISceneSystem.ParentChanged(GameObject moved)
    {
        // The world pose is restored only after this call: look at the colliders before the next step.
        if (!_reparented.Contains(moved))
        {
            _reparented.Add(moved);
        }
    }

    /// <summary>Colliders of re-parented objects move to the body they now belong to.</summary>
    private void RehomeReparentedColliders()
    {
        for (var i = 0; i < _reparented.Count; i++)
        {
            var moved = _reparented[i];
            if (moved.IsDestroyed)
            {
                continue;
            }

            foreach (var collider in moved.GetComponentsInChildren<Collider2D>())
            {
                if (collider.IsEnabledInScene && collider.FixtureBody is not null && collider.FindHost() != collider.Host)
                {
                    DetachCollider(collider);
                    AttachCollider(collider);
                }
            }
        }

        _reparented.Clear();
    }
}
