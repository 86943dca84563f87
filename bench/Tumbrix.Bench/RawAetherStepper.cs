using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tumbrix.Bench;

/// <summary>
/// Steps an Aether world directly and does by hand what the physics layer does after a step:
/// copies every body's pose out and collects every contact (begins and ends from Aether's
/// callbacks, continuing ones from the contact list) with its points and relative velocity.
/// It takes over the world's contact callbacks.
/// </summary>
public sealed class RawAetherStepper
{
    private readonly World _world;
    private readonly List<RawContact> _contacts = [];
    private readonly HashSet<Contact> _begun = [];
    private readonly (AetherVector2 Position, float Rotation)[] _poses;

    public RawAetherStepper(World world)
    {
        _world = world;
        _world.ContactManager.BeginContact = contact =>
        {
            _begun.Add(contact);
            Collect(contact);
            return true;
        };
        _world.ContactManager.EndContact = Collect;
        _poses = new (AetherVector2, float)[world.BodyList.Count];
    }

    public void Step(float seconds)
    {
        _contacts.Clear();
        _world.Step(seconds);
        var bodies = _world.BodyList;
        for (var i = 0; i < bodies.Count; i++)
        {
            _poses[i] = (bodies[i].Position, bodies[i].Rotation);
        }

        var head = _world.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (contact.IsTouching && contact.Enabled && !_begun.Contains(contact))
            {
                Collect(contact);
            }
        }

        _begun.Clear();
    }

    private void Collect(Contact contact)
    {
        var bodyA = contact.FixtureA.Body;
        var bodyB = contact.FixtureB.Body;
        var at = bodyA.WorldCenter;
        var record = new RawContact { A = contact.FixtureA, B = contact.FixtureB };
        if (contact.Manifold.PointCount > 0)
        {
            contact.GetWorldManifold(out record.Normal, out var points);
            record.Point0 = points[0];
            record.Point1 = points[1];
            record.PointCount = contact.Manifold.PointCount;
            at = points[0];
        }

        record.RelativeVelocity = bodyA.GetLinearVelocityFromWorldPoint(ref at) - bodyB.GetLinearVelocityFromWorldPoint(ref at);
        _contacts.Add(record);
    }

    private struct RawContact
    {
        public Fixture A;
        public Fixture B;
        public AetherVector2 Normal;
        public AetherVector2 Point0;
        public AetherVector2 Point1;
        public int PointCount;
        public AetherVector2 RelativeVelocity;
    }
}
