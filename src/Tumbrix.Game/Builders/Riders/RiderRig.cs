using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Rendering;
using Tumbrix.Run;

namespace Tumbrix.Builders.Riders;

/// <summary>
/// The rider's ragdoll: eleven parts on layer 8, 3.1 m tall, hinged with human limits. Each part
/// carries its sprite, its x-ray bone (hidden until a hard hit) and a <see cref="Body"/>.
/// </summary>
internal static class RiderRig
{
    public const string Pelvis = "Pelvis";
    public const string Chest = "Chest";
    public const string Head = "Head";

    /// <summary>Drawn on this sorting layer, in front of the level and the vehicles.</summary>
    public const int SortingLayer = 20;

    // Standing straight, facing +x. Limits: clockwise positive, the way a knee bends.
    public static readonly RigPart[] Parts =
    [
        new(Pelvis, null, new(0f, 1.62f), new(0.5f, 0.45f), 1.5f, "rider_pelvis", "bone_pelvis", Order: 5),
        new(Chest, Pelvis, new(0f, 2.2f), new(0.56f, 0.7f), 2f, "rider_torso", "bone_ribs", new(0f, 1.84f), new(-25f, 45f), Order: 6),
        new(Head, Chest, new(0f, 2.86f), new(0.6f, 0.6f), 1f, "rider_head", "bone_skull", new(0f, 2.56f), new(-40f, 40f), Round: true, Order: 7),
        new("Upper Arm Far", Chest, new(0f, 2.2f), new(0.2f, 0.6f), 0.6f, "rider_upperarm", "bone_long", new(0f, 2.48f), new(-175f, 60f), Near: false, Order: 1),
        new("Forearm Far", "Upper Arm Far", new(0f, 1.66f), new(0.18f, 0.56f), 0.5f, "rider_forearm", "bone_long", new(0f, 1.92f), new(-150f, 5f), Near: false, Order: 0),
        new("Thigh Far", Pelvis, new(0f, 1.08f), new(0.26f, 0.72f), 1.2f, "rider_thigh", "bone_long", new(0f, 1.44f), new(-120f, 30f), Near: false, Order: 2),
        new("Shin Far", "Thigh Far", new(0f, 0.37f), new(0.22f, 0.7f), 0.9f, "rider_shin", "bone_long", new(0f, 0.72f), new(-5f, 145f), Near: false, Order: 1),
        new("Thigh Near", Pelvis, new(0f, 1.08f), new(0.26f, 0.72f), 1.2f, "rider_thigh", "bone_long", new(0f, 1.44f), new(-120f, 30f), Order: 8),
        new("Shin Near", "Thigh Near", new(0f, 0.37f), new(0.22f, 0.7f), 0.9f, "rider_shin", "bone_long", new(0f, 0.72f), new(-5f, 145f), Order: 7),
        new("Upper Arm Near", Chest, new(0f, 2.2f), new(0.2f, 0.6f), 0.6f, "rider_upperarm", "bone_long", new(0f, 2.48f), new(-175f, 60f), Order: 10),
        new("Forearm Near", "Upper Arm Near", new(0f, 1.66f), new(0.18f, 0.56f), 0.5f, "rider_forearm", "bone_long", new(0f, 1.92f), new(-150f, 5f), Order: 11),
    ];

    /// <summary>
    /// Builds the ragdoll under <paramref name="rider"/> in a pose, the pelvis at the rider's
    /// origin plus <paramref name="pelvisAt"/>. Parts start kinematic when <paramref name="holdStill"/>
    /// (a standing rider waits for the launch), dynamic otherwise.
    /// </summary>
    public static RiderParts Build(GameObject rider, RiderPose pose, Vector2 pelvisAt, bool holdStill)
    {
        var scene = rider.Scene;
        rider.AddComponent(new PoseLabel { pose = pose.Name });
        var built = new Dictionary<string, (GameObject Part, Rigidbody2D Body, float Rotation, Vector2 JointWorld)>();
        var parts = new List<Body>();
        foreach (var part in Parts)
        {
            var bend = pose.Bend(part.Name);
            Vector2 center;
            float rotation;
            Vector2 jointWorld = default;
            if (part.Parent is null)
            {
                center = rider.Transform.TransformPoint(pelvisAt);
                rotation = rider.Transform.Rotation - bend;
            }
            else
            {
                var parent = built[part.Parent];
                var parentPart = Array.Find(Parts, p => p.Name == part.Parent)!;
                // The hinge point moves with the parent's pose; the part hangs from it, turned by its own bend.
                jointWorld = parent.Part.Transform.Position + Angles.Rotate(part.Joint - parentPart.Center, parent.Rotation);
                rotation = parent.Rotation - bend;
                center = jointWorld + Angles.Rotate(part.Center - part.Joint, rotation);
            }

            var go = scene.CreateObject(part.Name, rider.Transform);
            go.Layer = Layers.BodyParts;
            go.Transform.Position = center;
            go.Transform.Rotation = rotation;
            var body = go.AddComponent<Rigidbody2D>();
            body.BodyType = holdStill ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
            body.Mass = part.Mass;
            body.CollisionDetection = CollisionDetectionMode2D.Continuous;
            body.Interpolate = true;
            body.AngularDrag = 0.6f;
            if (part.Round)
            {
                var circle = go.AddComponent<CircleCollider2D>();
                circle.Radius = part.Size.X / 2f;
                circle.Friction = 0.4f;
            }
            else
            {
                var box = go.AddComponent<BoxCollider2D>();
                box.Size = part.Size;
                box.Friction = 0.4f;
            }

            var look = go.AddComponent<SpriteRenderer>();
            look.Sprite = new Sprite(part.Sprite, part.Round ? part.Size * 1.12f : part.Size * 1.14f);
            look.SortingLayer = SortingLayer;
            look.SortingOrder = part.Order * 2;

            var bone = scene.CreateObject(part.Name + " Bone", go.Transform);
            bone.Transform.LocalPosition = Vector2.Zero;
            var boneLook = bone.AddComponent<SpriteRenderer>();
            boneLook.Sprite = new Sprite(part.Bone, part.Round ? part.Size : part.Size * 0.9f);
            boneLook.SortingLayer = SortingLayer;
            boneLook.SortingOrder = (part.Order * 2) + 1;
            bone.SetActive(false);

            var damage = go.AddComponent<Body>();
            damage.bones = [bone];
            // The far side of the body takes the skin's second, darker tint.
            damage._leftBody = !part.Near;
            if (part.Name == Head)
            {
                AddHelmet(go, part.Size, part.Order);
            }

            parts.Add(damage);

            if (part.Parent is not null)
            {
                var hinge = go.AddComponent<HingeJoint2D>();
                hinge.ConnectedBody = built[part.Parent].Body;
                hinge.Anchor = Angles.Rotate(jointWorld - center, -rotation);
                hinge.UseLimits = true;
                // Limits count from the pose the joint is made in, so a bent pose shifts them.
                hinge.Limits = new JointAngleLimits2D(part.Limits.Min - bend, part.Limits.Max - bend);
            }

            built[part.Name] = (go, body, rotation, jointWorld);
        }

        return new RiderParts(built[Head].Body, built[Chest].Body, built[Pelvis].Body, parts);
    }

    /// <summary>The helmet sits on the head; the female rider takes it off (it removes itself).</summary>
    private static void AddHelmet(GameObject head, Vector2 headSize, int order)
    {
        var helmet = head.Scene.CreateObject("Helmet", head.Transform);
        helmet.Transform.LocalPosition = new Vector2(0.03f, headSize.Y * 0.22f);
        helmet.AddComponent(new SpriteRenderer
        {
            Sprite = new Sprite("rider_helmet", new Vector2(headSize.X * 1.1f, headSize.Y * 0.8f)),
            SortingLayer = SortingLayer,
            SortingOrder = (order * 2) + 1,
        });
        helmet.AddComponent<Helmet>();
    }
}

/// <summary>What a rider set-up needs to know of its ragdoll.</summary>
internal sealed record RiderParts(Rigidbody2D Head, Rigidbody2D Chest, Rigidbody2D Pelvis, IReadOnlyList<Body> Parts);
