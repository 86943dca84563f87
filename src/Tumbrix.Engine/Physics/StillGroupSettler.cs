using nkast.Aether.Physics2D.Dynamics;

namespace Tumbrix.Engine.Physics;

// Putting still groups to sleep. Aether sends a group of touching or jointed bodies to sleep only
// when their velocities have been small for half a second AND its position solver called the last
// step solved. A ragdoll that settles with a limb pressed against its own hinge limit, or a part
// wedged between two others, keeps a small position error that the solver never calls solved: the
// bodies lie perfectly still yet stay awake, with every contact and joint solved each step, for
// the rest of the scene. So the world keeps its own count of how long each body has been still
// (by Aether's own tolerances) and, once a whole group has been still for a good while longer than
// Aether would wait, puts that group to sleep itself. Anything that touches or pulls it wakes it
// again the ordinary way.

/// <summary>The world's own sleep for groups of bodies that lie still; run after each fixed step.</summary>
internal sealed class StillGroupSettler
{
    /// <summary>How long every body of a group must have been still before the world puts it to sleep (Aether waits 0.5 s).</summary>
    public const float SettleSeconds = 1f;

    // Aether's sleep tolerances: 1 cm/s and 2 degrees/s.
    private const float StillSpeedSquared = 0.01f * 0.01f;
    private const float StillTurnSquared = 2f * MathF.PI / 180f * (2f * MathF.PI / 180f);

    private readonly IReadOnlyList<Rigidbody2D> _bodies;
    private readonly Stack<Body> _settleStack = new();
    private readonly HashSet<Body> _settleGroup = [];

    /// <summary>Watches the world's bodies (the world's own list, which it keeps up to date).</summary>
    public StillGroupSettler(IReadOnlyList<Rigidbody2D> bodies)
    {
        _bodies = bodies;
    }

    /// <summary>Counts how long each body has been still and sends every group still long enough to sleep; after each fixed step.</summary>
    public void SettleStillGroups(float stepSeconds)
    {
        var anyLongStill = false;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            body.StillSeconds = body.AetherBody is { } aether && IsStill(aether) ? body.StillSeconds + stepSeconds : 0f;
            anyLongStill |= body.StillSeconds >= SettleSeconds;
        }

        if (!anyLongStill)
        {
            return;
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i] is { StillSeconds: >= SettleSeconds, AetherBody: { Awake: true } seed } && GroupIsSettled(seed))
            {
                foreach (var member in _settleGroup)
                {
                    member.Awake = false;
                }
            }
        }

        _settleGroup.Clear();
    }

    /// <summary>An awake dynamic body that may sleep and moves slower than Aether's own sleep tolerances.</summary>
    private static bool IsStill(Body body) =>
        body is { BodyType: BodyType.Dynamic, Awake: true, Enabled: true, SleepingAllowed: true }
        && (body.AngularVelocity * body.AngularVelocity) <= StillTurnSquared
        && body.LinearVelocity.LengthSquared() <= StillSpeedSquared;

    /// <summary>
    /// Gathers into <see cref="_settleGroup"/> every body the seed touches or is jointed to, and theirs,
    /// as Aether builds an island (static bodies end it), and tells whether all of them have been still long enough.
    /// </summary>
    private bool GroupIsSettled(Body seed)
    {
        _settleGroup.Clear();
        _settleStack.Clear();
        _settleGroup.Add(seed);
        _settleStack.Push(seed);
        while (_settleStack.Count > 0)
        {
            var body = _settleStack.Pop();
            if (body.Tag is not Rigidbody2D { StillSeconds: >= SettleSeconds })
            {
                return false;
            }

            for (var edge = body.ContactList; edge is not null; edge = edge.Next)
            {
                var contact = edge.Contact;
                if (contact.Enabled && contact.IsTouching && !contact.FixtureA.IsSensor && !contact.FixtureB.IsSensor)
                {
                    Visit(edge.Other);
                }
            }

            for (var edge = body.JointList; edge is not null; edge = edge.Next)
            {
                if (edge.Joint.Enabled)
                {
                    Visit(edge.Other);
                }
            }
        }

        return true;
    }

    private void Visit(Body other)
    {
        // A moving kinematic body is never still, so it keeps the group awake through the test above.
        if (other.BodyType != BodyType.Static && _settleGroup.Add(other))
        {
            _settleStack.Push(other);
        }
    }
}
