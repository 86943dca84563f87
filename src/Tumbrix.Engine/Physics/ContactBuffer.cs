using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tumbrix.Engine.Physics;

// Contact reports: recorded while Aether steps (or when a removal ends a contact between steps),
// delivered after the step. Two buffers swap at delivery, so a report caused by a callback (a
// collider disabled, a body removed) waits for the next step's delivery instead of arriving
// in the middle of this one.

/// <summary>Records the world's contacts while Aether steps and delivers them to behaviours after the step.</summary>
internal sealed class ContactBuffer
{
    private readonly World _world;
    private readonly ILog _log;
    private readonly HashSet<Contact> _begunThisStep = [];
    private readonly Collision2D _collision = new();
    private readonly List<Vector2> _lastContactPoints = [];
    private List<ContactReport> _incoming = [];
    private List<ContactReport> _dispatching = [];

    /// <summary>Listens to the world's contact manager; a failing callback is logged to <paramref name="log"/>.</summary>
    public ContactBuffer(World world, ILog log)
    {
        _world = world;
        _log = log;
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
    }

    /// <summary>Reports recorded since the last delivery.</summary>
    public int RecordedCount => _incoming.Count;

    /// <summary>The contact points delivered by the last step (for the debug overlay).</summary>
    public IReadOnlyList<Vector2> LastContactPoints => _lastContactPoints;

    /// <summary>Drops every report, recorded or being delivered: the world was cleared.</summary>
    public void Clear()
    {
        _incoming.Clear();
        _dispatching.Clear();
    }

    /// <summary>Called by Aether inside its step when two fixtures start touching: only record.</summary>
    private bool OnBeginContact(Contact contact)
    {
        _begunThisStep.Add(contact);
        Record(contact, ContactKind.Begin);
        return true;
    }

    /// <summary>Called by Aether when a touching contact ends, inside its step or when a fixture or body is removed.</summary>
    private void OnEndContact(Contact contact) => Record(contact, ContactKind.End);

    /// <summary>Touching contacts that did not begin in this step continue; resting ones whose bodies sleep are quiet.</summary>
    public void CollectContinuingContacts()
    {
        var head = _world.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled || _begunThisStep.Contains(contact))
            {
                continue;
            }

            var bodyA = contact.FixtureA.Body;
            var bodyB = contact.FixtureB.Body;
            if (!bodyA.Enabled || !bodyB.Enabled || (!bodyA.Awake && !bodyB.Awake))
            {
                continue;
            }

            Record(contact, ContactKind.Stay);
        }

        _begunThisStep.Clear();
    }

    private void Record(Contact contact, ContactKind kind)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b)
        {
            return;
        }

        var report = new ContactReport
        {
            Kind = kind,
            IsTrigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor,
            A = a,
            B = b,
            BodyA = contact.FixtureA.Body.Tag as Rigidbody2D,
            BodyB = contact.FixtureB.Body.Tag as Rigidbody2D,
        };
        var bodyA = contact.FixtureA.Body;
        var bodyB = contact.FixtureB.Body;
        var at = bodyA.WorldCenter;
        if (kind != ContactKind.End && !report.IsTrigger && contact.Manifold.PointCount > 0)
        {
            contact.GetWorldManifold(out var normal, out nkast.Aether.Physics2D.Common.FixedArray2<AetherVector2> points);
            report.Normal = normal.ToNumerics();
            report.PointCount = contact.Manifold.PointCount;
            report.Point0 = points[0].ToNumerics();
            report.Point1 = report.PointCount > 1 ? points[1].ToNumerics() : report.Point0;
            at = points[0];
        }

        report.RelativeVelocity = (bodyA.GetLinearVelocityFromWorldPoint(ref at) - bodyB.GetLinearVelocityFromWorldPoint(ref at)).ToNumerics();
        report.VelocityA = bodyA.LinearVelocity.ToNumerics();
        report.VelocityB = bodyB.LinearVelocity.ToNumerics();
        _incoming.Add(report);
    }

    /// <summary>
    /// Reports recorded inside the sub-step that has just ended took their bodies' velocities
    /// before its solver ran: they get the velocities it left, as if that sub-step had been the
    /// whole step. Later sub-steps settle the contact further and must not erase the impact.
    /// </summary>
    public void SettleVelocitiesOfReportsSince(int first)
    {
        var reports = CollectionsMarshal.AsSpan(_incoming);
        for (var i = first; i < reports.Length; i++)
        {
            ref var report = ref reports[i];
            report.VelocityA = report.BodyA?.AetherBody is { } a ? a.LinearVelocity.ToNumerics() : Vector2.Zero;
            report.VelocityB = report.BodyB?.AetherBody is { } b ? b.LinearVelocity.ToNumerics() : Vector2.Zero;
        }
    }

    /// <summary>Delivers the step's reports to behaviours: begins, then continuing contacts, then ends.</summary>
    public void DispatchReports()
    {
        (_incoming, _dispatching) = (_dispatching, _incoming);
        _lastContactPoints.Clear();
        Dispatch(ContactKind.Begin);
        Dispatch(ContactKind.Stay);
        Dispatch(ContactKind.End);
        _dispatching.Clear();
    }

    private void Dispatch(ContactKind kind)
    {
        // By reference: a report is large, and this walks every contact of the step three times.
        // Nothing adds to this list while it is walked (new reports go to the other buffer).
        var reports = CollectionsMarshal.AsSpan(_dispatching);
        for (var i = 0; i < reports.Length; i++)
        {
            ref readonly var report = ref reports[i];
            if (report.Kind != kind)
            {
                continue;
            }

            if (report.PointCount > 0)
            {
                _lastContactPoints.Add(report.Point0);
                if (report.PointCount > 1)
                {
                    _lastContactPoints.Add(report.Point1);
                }
            }

            // A's side sees the normal reversed (it points from B toward A) and B's velocity from A.
            Deliver(report, report.A, report.BodyA, report.B, -report.Normal, report.RelativeVelocity, report.VelocityA);
            Deliver(report, report.B, report.BodyB, report.A, report.Normal, -report.RelativeVelocity, report.VelocityB);
        }
    }

    private void Deliver(in ContactReport report, Collider2D own, Rigidbody2D? ownBody, Collider2D other, Vector2 normal, Vector2 relativeVelocity, Vector2 ownVelocity)
    {
        var receivers = own.ContactReceivers(ownBody?.GameObject);
        for (var i = 0; i < receivers.Count; i++)
        {
            var behaviour = receivers[i];
            // Objects destroyed since the event (or earlier in this delivery) are inactive and hear nothing.
            if (!behaviour.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (report.IsTrigger)
                {
                    InvokeTrigger(behaviour, report.Kind, other);
                }
                else
                {
                    // Refilled for every behaviour: a callback may not change what the next one sees.
                    _collision.Set(report, own, other, normal, relativeVelocity, ownVelocity);
                    InvokeCollision(behaviour, report.Kind, _collision);
                }
            }
            catch (Exception error)
            {
                _log.Error($"{CallbackName(report)} of {behaviour} failed: {error}");
            }
        }
    }

    private static void InvokeCollision(Behaviour behaviour, ContactKind kind, Collision2D collision)
    {
        switch (kind)
        {
            case ContactKind.Begin: behaviour.InvokeCollisionEnter2D(collision); break;
            case ContactKind.Stay: behaviour.InvokeCollisionStay2D(collision); break;
            case ContactKind.End: behaviour.InvokeCollisionExit2D(collision); break;
        }
    }

    private static void InvokeTrigger(Behaviour behaviour, ContactKind kind, Collider2D other)
    {
        switch (kind)
        {
            case ContactKind.Begin: behaviour.InvokeTriggerEnter2D(other); break;
            case ContactKind.Stay: behaviour.InvokeTriggerStay2D(other); break;
            case ContactKind.End: behaviour.InvokeTriggerExit2D(other); break;
        }
    }

    private static string CallbackName(in ContactReport report) => (report.IsTrigger, report.Kind) switch
    {
        (true, ContactKind.Begin) => "OnTriggerEnter2D",
        (true, ContactKind.Stay) => "OnTriggerStay2D",
        (true, _) => "OnTriggerExit2D",
        (false, ContactKind.Begin) => "OnCollisionEnter2D",
        (false, ContactKind.Stay) => "OnCollisionStay2D",
        _ => "OnCollisionExit2D",
    };
}
