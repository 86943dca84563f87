using Tumbrix.Builders.Levels;
using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Rendering;
using Tumbrix.Run;
using Tumbrix.Run.Hazards;

namespace Tumbrix.Builders.Riders;

/// <summary>
/// Rider set-ups that start on a launcher: a catapult that lets go at the launch, a catapult that
/// holds the rider until its arm swings into its stop, a spring board, and a catapult with no
/// rider that throws a crate. The parts that must touch the rider (the spring's pad, the crate)
/// and the fixed frame sit beside the pose variant, not in it: a rider never collides with its
/// own parts.
/// </summary>
internal static class LauncherSetups
{
    /// <summary>The catapult arm: pivot above the start point, length, and its start and stop angles (degrees, world).</summary>
    private static readonly Vector2 ArmPivot = new(0.4f, 1.6f);
    private const float ArmLength = 2.6f;
    private const float ArmStartAngle = 190f;
    private const float ArmStopAngle = 110f;

    /// <summary>The arm's motor: how fast it swings up (degrees a second, clockwise) and with what torque.</summary>
    private const float ArmSpeed = 300f;
    private const float ArmTorque = 30000f;
    private const float ArmMass = 25f;

    /// <summary>The spring board: its pad rides up a 45° rail by this much at the launch.</summary>
    private const float PadTravel = 1.2f;
    private const float PadMass = 20f;
    private static readonly Vector2 PadAt = new(0f, 0.55f);

    /// <summary>The crate a catapult without a rider throws. Wooden: an explosive one would go off at the arm's first blow.</summary>
    private const float PayloadSize = 0.9f;
    private const float PayloadMass = 8f;

    public static Prefab Catapult { get; } = new("Rider Catapult", root => BuildCatapult(root, holdUntilStop: false));

    public static Prefab CatapultHold { get; } = new("Rider Catapult Hold", root => BuildCatapult(root, holdUntilStop: true));

    public static Prefab Spring { get; } = new("Rider Spring", root =>
    {
        var scene = root.Scene;
        var frame = scene.CreateObject("Spring Frame", root.Transform);
        frame.Transform.LocalPosition = new Vector2(0f, 0.3f);
        frame.AddComponent(new SpriteRenderer { Sprite = new Sprite("spring_base", new Vector2(1.6f, 0.9f)), SortingLayer = 4 });

        var pad = scene.CreateObject("Spring Pad", root.Transform);
        pad.Transform.LocalPosition = PadAt;
        var padBody = pad.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic, Mass = PadMass, FreezeRotation = true, Interpolate = true });
        pad.AddComponent(new BoxCollider2D { Size = new Vector2(1.6f, 0.2f), Friction = 0.9f });
        pad.AddComponent(new SpriteRenderer { Sprite = new Sprite("spring_pad", new Vector2(1.6f, 0.3f)), SortingLayer = 6 });
        pad.AddComponent(new SliderJoint2D { Angle = 45f, UseLimits = true, Limits = new JointTranslationLimits2D(0f, PadTravel) });

        var variant = scene.CreateObject(RiderPose.Standing.Name, root.Transform);
        variant.Transform.LocalPosition = Vector2.Zero;
        var (control, _) = Rider(variant, RiderPose.Standing, new Vector2(0f, 1.62f + PadAt.Y + 0.1f));
        variant.AddComponent(new Kuznec { _pForce = control, _rig = [padBody] });
        root.AddComponent<PlayerPose>().poses = [variant];
    });

    /// <summary>
    /// A catapult with nobody in its cup: a crate sits there instead, and the set-up's
    /// control is not a hero, so the crate is flung at the launch and no run of it ends in results.
    /// For levels and showcases that want the launch without a rider; the garage does not sell it.
    /// </summary>
    public static Prefab NoHeroCatapult { get; } = new("No Hero Catapult", root =>
    {
        var (variant, arm, cup) = CatapultFrame(root, "Empty Cup");
        // The crate lies loose in the cup, beside the variant rather than in it: the control's
        // colliders ignore one another, and a crate that ignored the arm would fall through the swing.
        var crate = LevelKit.Crate(root, "Payload", Vector2.Zero, PayloadSize, PayloadMass);
        crate.Transform.LocalPosition = cup + new Vector2(0f, 0.2f + (PayloadSize / 2f));
        // The camera follows the crate through the flight; nothing here scores or rests as a rider does.
        var control = variant.AddComponent(new PlayerForce { _force = RiderSetups.StandingLaunchForce, _head = crate.GetComponent<Rigidbody2D>(), noHero = true });
        variant.AddComponent(new Katapulta { _pForce = control, _wheel = arm });
        root.AddComponent<PlayerPose>().poses = [variant];
    });

    private static void BuildCatapult(GameObject root, bool holdUntilStop)
    {
        var (variant, arm, cup) = CatapultFrame(root, RiderPose.Seated.Name);
        var (control, rig) = Rider(variant, RiderPose.Seated, cup + new Vector2(0f, 0.45f));
        rig.Pelvis.GameObject.AddComponent(new FixedJoint2D { ConnectedBody = arm.GetComponent<Rigidbody2D>() });
        variant.AddComponent(new Katapulta { _pForce = control, pose2 = holdUntilStop, _wheel = arm });
        root.AddComponent<PlayerPose>().poses = [variant];
    }

    /// <summary>
    /// The catapult's frame, its stop and its arm (inside the pose variant, so that the launch
    /// frees it): what goes in the cup is the caller's. Returns the variant, the arm, and where
    /// the cup is when the arm is down, in the set-up's space.
    /// </summary>
    private static (GameObject Variant, GameObject Arm, Vector2 Cup) CatapultFrame(GameObject root, string variantName)
    {
        var scene = root.Scene;
        var frame = scene.CreateObject("Catapult Frame", root.Transform);
        frame.Transform.LocalPosition = new Vector2(ArmPivot.X, ArmPivot.Y / 2f);
        frame.AddComponent(new SpriteRenderer { Sprite = new Sprite("catapult_base", new Vector2(1.8f, ArmPivot.Y + 0.1f)), SortingLayer = 4 });

        // The stop: a trigger where the arm's end is when the arm has swung up to its stop angle.
        var stop = scene.CreateObject("Catapult Stop", root.Transform);
        stop.Tag = Tags.Finish;
        stop.Transform.LocalPosition = ArmPivot + (Angles.Rotate(Vector2.UnitX, ArmStopAngle) * (ArmLength - 0.2f));
        stop.AddComponent(new CircleCollider2D { Radius = 0.3f, IsTrigger = true });

        var variant = scene.CreateObject(variantName, root.Transform);
        variant.Transform.LocalPosition = Vector2.Zero;
        var arm = scene.CreateObject("Catapult Arm", variant.Transform);
        arm.Transform.LocalPosition = ArmPivot;
        arm.Transform.LocalRotation = ArmStartAngle;
        arm.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic, Mass = ArmMass, Interpolate = true });
        arm.AddComponent(new BoxCollider2D { Size = new Vector2(ArmLength, 0.3f), Offset = new Vector2(ArmLength / 2f, 0f) });
        arm.AddComponent(new HingeJoint2D
        {
            UseLimits = true,
            Limits = new JointAngleLimits2D(0f, ArmStartAngle - ArmStopAngle + 15f),
            UseMotor = true,
            Motor = new JointMotor2D(ArmSpeed, ArmTorque),
        });
        arm.AddComponent<Katapulta_lopast>();
        var look = scene.CreateObject("Catapult Arm Look", arm.Transform);
        var width = ArmLength * 1.23f;
        look.Transform.LocalPosition = new Vector2(width * (0.5f - (18f / 256f)), 0f);
        // The arm's art is drawn with its cup up; the arm starts pointing back, so the art is flipped to keep the cup on top.
        look.AddComponent(new SpriteRenderer { Sprite = new Sprite("catapult_arm", new Vector2(width, width / 4f)), SortingLayer = 4, FlipY = true });

        var cup = ArmPivot + (Angles.Rotate(Vector2.UnitX, ArmStartAngle) * (ArmLength - 0.2f));
        return (variant, arm, cup);
    }

    private static (PlayerForce Control, RiderParts Rig) Rider(GameObject variant, RiderPose pose, Vector2 pelvisAt)
    {
        var rig = RiderRig.Build(variant, pose, pelvisAt, holdStill: true);
        var control = variant.AddComponent<PlayerForce>();
        control._force = RiderSetups.StandingLaunchForce;
        control._head = rig.Head;
        control._spine = rig.Chest;
        control._blood = Effects.Blood;
        control._hitParticle = Effects.HitSparks;
        SceneSounds.Rider(variant);
        return (control, rig);
    }
}
