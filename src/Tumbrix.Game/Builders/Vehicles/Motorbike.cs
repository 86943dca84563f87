using Tumbrix.Builders.Riders;
using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Rendering;

namespace Tumbrix.Builders.Vehicles;

/// <summary>
/// A motorbike: heavy low frame, a strong rear wheel and twice the top speed of the bicycle. It
/// flies the kicker and hits whatever it lands on hard; the exhaust and the fairing go first.
/// </summary>
internal static class Motorbike
{
    /// <summary>Rear wheel motor speed of a full-power launch: about 29 m/s on 0.55 m wheels.</summary>
    public const float LaunchSpeed = 3000f;

    private const float WheelRadius = 0.55f;

    /// <summary>Firm forks and shock: the bike lands, dips and keeps going.</summary>
    private static readonly JointSuspension2D Forks = new(0.7f, 9f, 90f);

    public static Prefab Prefab { get; } = VehicleBuild.Setup("Motorbike", RiderPose.Seated, new Vector2(-0.3f, 1.85f), v =>
    {
        v.Control._force = LaunchSpeed;
        var frame = v.Part("Frame", new Vector2(0.05f, 1.2f), mass: 25f, damage: 50f, new Sprite("moto_frame", new Vector2(2.9f, 2f)), order: 9, frame: true);
        v.Sound(frame, SoundClips.EngineMotorbike, 0.3f);
        v.Polygon(frame, 0.4f, new(-1.25f, 0f), new(-0.45f, -0.35f), new(0.55f, -0.35f), new(1.05f, 0.3f), new(0.65f, 0.7f), new(-0.65f, 0.55f));

        var exhaust = v.Part("Exhaust", new Vector2(-0.75f, 1.0f), mass: 2f, damage: 8f, new Sprite("moto_exhaust", new Vector2(1.2f, 0.3f)), order: 17);
        v.Box(exhaust, new Vector2(1.1f, 0.2f));
        v.Weld(exhaust, frame);

        var fairing = v.Part("Fairing", new Vector2(1.1f, 1.7f), mass: 2f, damage: 8f, new Sprite("moto_fairing", new Vector2(0.6f, 0.7f)), order: 17);
        v.Box(fairing, new Vector2(0.45f, 0.6f));
        v.Weld(fairing, frame);

        v.Wheel("Wheel Rear", frame, new Vector2(-1.2f, WheelRadius + 0.02f), WheelRadius, mass: 3f, damage: 15f, "moto_wheel", maxTorque: 140f, Forks);
        v.Wheel("Wheel Front", frame, new Vector2(1.3f, WheelRadius + 0.02f), WheelRadius, mass: 3f, damage: 15f, "moto_wheel", maxTorque: 0f, Forks);

        v.Seat(RiderRig.Pelvis, frame);
        v.GripHands(frame, VehicleBuild.HardGripHertz);
        v.GripFeet(frame, VehicleBuild.HardGripHertz);
    });
}
