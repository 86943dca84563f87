/*
 * Times a bare Aether world holding the same ground, boxes and hinged chains as the layer's bench
 * scene. The constructor hooks the contact callbacks, builds the bodies and joints, then sizes the
 * pose array to match. Each call to Step clears the contact records, advances the world, copies
 * poses and walks the contact list. Callbacks fired during the advance and the later walk both
 * write through Collect, and a set of begun contacts keeps the walk from recording those again.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tumbrix.Bench;

/// <summary>
/// <see cref="PhysicsBenchScene"/> built on Aether by hand, doing by hand what the layer does
/// after each step: copying every pose out and collecting every contact (begins and ends from
/// Aether's callbacks, continuing ones from the contact list) with its points and velocities.
/// </summary>
public sealed class RawAetherScene
{
    private readonly World _world = new(new AetherVector2(0f, -9.81f));
    private readonly List<Body> _bodies = [];
    private readonly List<RawContact> _contacts = [];
    private readonly HashSet<Contact> _begun = [];
    /// <summary>
    /// Parallel to _bodies: index i holds the pose of body i, so the array has to be sized after
    /// the last body is added.
    /// </summary>
    private (AetherVector2 Position, float Rotation)[] _poses = [];

    public RawAetherScene(int chains, int boxes, bool dynamicFloor)
    {
        _world.ContactManager.BeginContact = contact =>
        {
            _begun.Add(contact);
            Collect(contact);
            // True keeps the contact enabled; false would tell Aether to ignore the collision.
            return true;
        };
        _world.ContactManager.EndContact = Collect;

        var ground = _world.CreateBody(new AetherVector2(0f, -0.5f), 0f, dynamicFloor ? BodyType.Dynamic : BodyType.Static);
        ground.CreateRectangle(200f, 1f, 1f, AetherVector2.Zero).Friction = 0.4f;
        if (dynamicFloor)
        {
            // Scales inertia by the same factor as mass, read before Mass is overwritten because
            // the ratio needs the old value: a 200 by 1 slab at density 1 weighs 200, so 1000 /
            // 200 multiplies inertia by 5.
            var inertia = ground.Inertia * (PhysicsBenchScene.FloorMass / ground.Mass);
            ground.Mass = PhysicsBenchScene.FloorMass;
            ground.Inertia = inertia;
            ground.AngularDamping = 0.05f;
            var world = _world.CreateBody();
            _world.Add(new WeldJoint(world, ground, ground.Position, ground.Position, useWorldCoordinates: true));
            // Only a moving floor joins the pose copy; a static ground and the weld's anchor body
            // are left out.
            _bodies.Add(ground);
        }

        for (var i = 0; i < boxes; i++)
        {
            var position = PhysicsBenchScene.BoxPosition(i);
            AddBody(new AetherVector2(position.X, position.Y), PhysicsBenchScene.BoxSize, PhysicsBenchScene.BoxSize);
        }

        for (var c = 0; c < chains; c++)
        {
            Body? previous = null;
            for (var p = 0; p < PhysicsBenchScene.PartsPerChain; p++)
            {
                var position = PhysicsBenchScene.PartPosition(c, p);
                var part = AddBody(new AetherVector2(position.X, position.Y), 0.3f, 0.5f);
                if (previous is not null)
                {
                    // Parts are 0.5 tall and 0.5 apart, so the anchor lies where two meet: part 1
                    // at height 4.5 gives 4.25, the top of part 0 centred at 4.
                    var anchor = part.Position + new AetherVector2(0f, -0.25f);
                    var hinge = new RevoluteJoint(previous, part, anchor, anchor, useWorldCoordinates: true);
                    hinge.SetLimits(-MathF.PI / 4f, MathF.PI / 4f);
                    hinge.LimitEnabled = true;
                    _world.Add(hinge);
                }

                previous = part;
            }
        }

        _poses = new (AetherVector2, float)[_bodies.Count];
    }

    public int ContactsLastStep => _contacts.Count;

    public void Step(float seconds)
    {
        // Must precede the world step, whose callbacks already add this step's records.
        _contacts.Clear();
        _world.Step(seconds);
        for (var i = 0; i < _bodies.Count; i++)
        {
            _poses[i] = (_bodies[i].Position, _bodies[i].Rotation);
        }

        var head = _world.ContactList;
        // The list is circular with head as a sentinel, so an empty list ends the loop at once.
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (contact.IsTouching && contact.Enabled && !_begun.Contains(contact))
            {
                Collect(contact);
            }
        }

        _begun.Clear();
    }

    private Body AddBody(AetherVector2 position, float width, float height)
    {
        var body = _world.CreateBody(position, 0f, BodyType.Dynamic);
        // Mass 1 as the layer's default, with the inertia of the shape at that mass.
        body.CreateRectangle(width, height, 1f / (width * height), AetherVector2.Zero).Friction = 0.4f;
        body.AngularDamping = 0.05f;
        _bodies.Add(body);
        return body;
    }

    private void Collect(Contact contact)
    {
        var bodyA = contact.FixtureA.Body;
        var bodyB = contact.FixtureB.Body;
        // Without manifold points, as when a contact has ended, velocity is measured at body A's
        // centre of mass.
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

        // Velocity of A as seen from B, both taken at the same world point.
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
        /// <summary>
        /// Says how many of Point0 and Point1 are meaningful; both are copied even when the
        /// manifold has one point.
        /// </summary>
        public int PointCount;
        public AetherVector2 RelativeVelocity;
    }
}
