using Tumbrix.Builders.Riders;
using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Rendering;
using Tumbrix.Run;

namespace Tumbrix.Builders.Vehicles;

/// <summary>
/// Builds one rider set-up that rides a vehicle: a root with a <see cref="PlayerPose"/> over one
/// variant, which holds the "Rider" (the ragdoll under its <see cref="PlayerForce"/>) and the
/// "Vehicle" (its parts, each a body with a <see cref="Chassis"/>). Local y = 0 is the ground
/// under the start point; x grows forward.
/// </summary>
internal sealed class VehicleBuild
{
    /// <summary>The suspension of a wheel that barely gives: stiff enough not to sink into its frame on a landing.</summary>
    public static readonly JointSuspension2D StiffSuspension = new(0.8f, 8f, 90f);

    /// <summary>Restitution of every vehicle part: tyres and panels spring back a little.</summary>
    public const float Bounce = 0.3f;

    /// <summary>How stiffly hands and feet are held on bars and pedals, in hertz.</summary>
    public const float GripHertz = 6f;

    /// <summary>A harder hold for heavy vehicles, whose landings would pull a softer one apart.</summary>
    public const float HardGripHertz = 10f;

    private readonly List<Collider2D> _vehicleColliders = [];

    private VehicleBuild(GameObject variant, RiderPose pose, Vector2 pelvisAt)
    {
        Rider = variant.Scene.CreateObject("Rider", variant.Transform);
        Rider.Transform.LocalPosition = Vector2.Zero;
        Vehicle = variant.Scene.CreateObject("Vehicle", variant.Transform);
        Vehicle.Transform.LocalPosition = Vector2.Zero;
        var rig = RiderRig.Build(Rider, pose, pelvisAt, holdStill: false);
        Control = Rider.AddComponent<PlayerForce>();
        Control._head = rig.Head;
        Control._spine = rig.Chest;
        Control._blood = Effects.Blood;
        Control._hitParticle = Effects.HitSparks;
        Control.inTransport = true;
        SceneSounds.Rider(Rider);
    }

    public GameObject Rider { get; }

    public GameObject Vehicle { get; }

    public PlayerForce Control { get; }

    private PhysicsWorld2D Physics => Vehicle.Scene.GetSystem<PhysicsWorld2D>();

    /// <summary>A set-up whose rider sits in <paramref name="pose"/> with the pelvis at <paramref name="pelvisAt"/>; <paramref name="build"/> adds the vehicle.</summary>
    public static Prefab Setup(string name, RiderPose pose, Vector2 pelvisAt, Action<VehicleBuild> build) => new(name, root =>
    {
        var variant = root.Scene.CreateObject(name, root.Transform);
        variant.Transform.LocalPosition = Vector2.Zero;
        var setup = new VehicleBuild(variant, pose, pelvisAt);
        build(setup);
        setup.KeepRiderOffVehicle();
        root.AddComponent<PlayerPose>().poses = [variant];
    });

    /// <summary>
    /// A vehicle part: a body of <paramref name="mass"/> kg at <paramref name="at"/>, its sprite, and
    /// a <see cref="Chassis"/> that breaks it off when a concrete hit is stronger than <paramref name="damage"/>.
    /// Colliders are added by the caller.
    /// </summary>
    public GameObject Part(string name, Vector2 at, float mass, float damage, Sprite sprite, int order, bool frame = false, float rotation = 0f)
    {
        var part = Vehicle.Scene.CreateObject(name, Vehicle.Transform);
        part.Tag = Tags.Vehicle;
        part.Transform.LocalPosition = at;
        part.Transform.LocalRotation = rotation;
        part.AddComponent(new Rigidbody2D { Mass = mass, AngularDrag = 0.1f, CollisionDetection = CollisionDetectionMode2D.Continuous, Interpolate = true });
        part.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayer = RiderRig.SortingLayer, SortingOrder = order });
        part.AddComponent(new Chassis { _chassis = frame, manualDamage = true, _mDamage = damage });
        return part;
    }

    /// <summary>The vehicle's loop (an engine, or the <paramref name="rolling"/> rumble of its wheels), pitched by the speed of <paramref name="frame"/>.</summary>
    public void Sound(GameObject frame, string clip, float volume, bool rolling = false) =>
        SceneSounds.Vehicle(Vehicle, frame.GetComponent<Chassis>()!, clip, volume, rolling);

    public BoxCollider2D Box(GameObject part, Vector2 size, Vector2 offset = default) =>
        Collider(part, new BoxCollider2D { Size = size, Offset = offset, Friction = 0.5f });

    public PolygonCollider2D Polygon(GameObject part, float friction, params Vector2[] points)
    {
        var polygon = new PolygonCollider2D { Friction = friction };
        polygon.SetPoints(points);
        return Collider(part, polygon);
    }

    /// <summary>
    /// A wheel of <paramref name="radius"/> m on <paramref name="frame"/>, sprung along the frame's
    /// vertical; a driven wheel gets a motor of <paramref name="maxTorque"/> N·m and joins the rider's driven wheels;
    /// every wheel coasts to a stop once the wreck lies still.
    /// </summary>
    public GameObject Wheel(string name, GameObject frame, Vector2 at, float radius, float mass, float damage, string sprite, float maxTorque, JointSuspension2D suspension, int order = 8)
    {
        var driven = maxTorque > 0f;
        var wheel = Part(name, at, mass, damage, new Sprite(sprite, new Vector2(radius * 2f)), order);
        wheel.GetComponent<Chassis>()!.isWheel = driven;
        Collider(wheel, new CircleCollider2D { Radius = radius, Friction = 1f });
        wheel.AddComponent(new WheelJoint2D
        {
            ConnectedBody = frame.GetComponent<Rigidbody2D>(),
            Suspension = suspension,
            UseMotor = driven,
            Motor = new JointMotor2D(0f, maxTorque),
        });
        wheel.AddComponent<WheelCoast>();
        if (driven)
        {
            Control._wheels = [.. Control._wheels, wheel];
        }

        return wheel;
    }

    /// <summary>Welds <paramref name="part"/> rigidly to <paramref name="frame"/> where it stands, until it breaks off.</summary>
    public FixedJoint2D Weld(GameObject part, GameObject frame) =>
        part.AddComponent(new FixedJoint2D { ConnectedBody = frame.GetComponent<Rigidbody2D>() });

    /// <summary>Holds the rider's <paramref name="riderPart"/> rigidly on the vehicle (the pelvis in a seat): released by the dismount.</summary>
    public void Seat(string riderPart, GameObject vehiclePart) =>
        RiderPart(riderPart).AddComponent(new FixedJoint2D { ConnectedBody = vehiclePart.GetComponent<Rigidbody2D>() });

    /// <summary>
    /// Ties the end of a limb (a hand on a forearm, a foot on a shin) to <paramref name="vehiclePart"/>
    /// with a short stiff spring, so that the limb follows the vehicle without locking the joints of the
    /// arm against the seat (a rigid loop through the rider fights itself on every hit).
    /// </summary>
    private void Grip(string limb, GameObject vehiclePart, float rod = 0.1f, float hertz = GripHertz)
    {
        var part = RiderPart(limb);
        var end = LimbEnd(limb);
        var endWorld = part.Transform.TransformPoint(end);
        part.AddComponent(new DistanceJoint2D
        {
            ConnectedBody = vehiclePart.GetComponent<Rigidbody2D>(),
            Anchor = end,
            ConnectedAnchor = vehiclePart.Transform.InverseTransformPoint(endWorld - new Vector2(0f, rod)),
            Frequency = hertz,
            DampingRatio = 0.7f,
        });
    }

    /// <summary>Both hands held on <paramref name="vehiclePart"/> (bars, a wheel, a rim).</summary>
    public void GripHands(GameObject vehiclePart, float hertz = GripHertz)
    {
        Grip("Forearm Near", vehiclePart, hertz: hertz);
        Grip("Forearm Far", vehiclePart, hertz: hertz);
    }

    /// <summary>Both feet held on <paramref name="vehiclePart"/> (pedals, pegs, a deck).</summary>
    public void GripFeet(GameObject vehiclePart, float hertz = GripHertz, float rod = 0.1f)
    {
        Grip("Shin Near", vehiclePart, rod, hertz);
        Grip("Shin Far", vehiclePart, rod, hertz);
    }

    /// <summary>
    /// A piece of <paramref name="part"/> drawn and shaped on its own child object, at
    /// <paramref name="at"/> in the part's space: it moves, scores and breaks off with the part.
    /// </summary>
    public GameObject Piece(GameObject part, string name, Vector2 at, Sprite sprite, int order)
    {
        var piece = Vehicle.Scene.CreateObject(name, part.Transform);
        piece.Tag = Tags.Vehicle;
        piece.Transform.LocalPosition = at;
        piece.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayer = RiderRig.SortingLayer, SortingOrder = order });
        return piece;
    }

    private static Vector2 LimbEnd(string limb)
    {
        var part = Array.Find(RiderRig.Parts, p => p.Name == limb) ?? throw new ArgumentException($"No rider part {limb}", nameof(limb));
        return new Vector2(0f, (-part.Size.Y / 2f) + 0.04f);
    }

    private GameObject RiderPart(string name) =>
        Rider.Transform.Find(name)?.GameObject ?? throw new ArgumentException($"No rider part {name}", nameof(name));

    private T Collider<T>(GameObject part, T collider) where T : Collider2D
    {
        // Contacts are reported after the step has stopped the part: a little bounce is what
        // leaves a hit something to measure.
        collider.Bounciness = Bounce;
        part.AddComponent(collider);
        _vehicleColliders.Add(collider);
        return collider;
    }

    // While seated the rider's limbs overlap the seat, the bars and the body, and the vehicle's own
    // parts overlap where they are bolted on: none of them may push the others apart. The pairs stay
    // ignored after a dismount; rider and parts still score on everything else.
    private void KeepRiderOffVehicle()
    {
        foreach (var riderCollider in Rider.GetComponentsInChildren<Collider2D>())
        {
            foreach (var vehicleCollider in _vehicleColliders)
            {
                Physics.IgnoreCollision(riderCollider, vehicleCollider);
            }
        }

        for (var i = 0; i < _vehicleColliders.Count; i++)
        {
            for (var j = i + 1; j < _vehicleColliders.Count; j++)
            {
                Physics.IgnoreCollision(_vehicleColliders[i], _vehicleColliders[j]);
            }
        }
    }
}
