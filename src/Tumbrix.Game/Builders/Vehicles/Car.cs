using Tumbrix.Builders.Riders;
using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Rendering;

namespace Tumbrix.Builders.Vehicles;

/// <summary>
/// A car: a heavy body on soft springs, both wheels driven. It wallows over the kicker and lands
/// like a sack; the bumpers and the door burst off, and a hard enough hit throws the driver out
/// through the open side.
/// </summary>
internal static class Car
{
    /// <summary>Wheel motor speed of a full-power launch: about 19 m/s on 0.6 m wheels.</summary>
    public const float LaunchSpeed = 1800f;

    private const float WheelRadius = 0.6f;

    /// <summary>Soft and well damped: the body rolls and dips on its springs.</summary>
    private static readonly JointSuspension2D Springs = new(0.7f, 8f, 90f);

    public static Prefab Prefab { get; } = VehicleBuild.Setup("Car", RiderPose.Seated, new Vector2(-0.3f, 2.1f), v =>
    {
        v.Control._force = LaunchSpeed;
        var body = v.Part("Body", new Vector2(0f, 2.1f), mass: 60f, damage: 60f, new Sprite("car_body", new Vector2(6f, 3f)), order: 25, frame: true);
        v.Sound(body, SoundClips.EngineCar, 0.3f);
        v.Box(body, new Vector2(5.8f, 1f), new Vector2(0f, -0.65f));
        v.Polygon(body, 0.4f, new(-2f, -0.15f), new(1.2f, -0.15f), new(0.4f, 1.4f), new(-1.8f, 1.4f));

        var door = v.Part("Door", new Vector2(-0.2f, 1.45f), mass: 2.5f, damage: 5f, new Sprite("car_door", new Vector2(1.7f, 1.1f)), order: 26);
        v.Box(door, new Vector2(1.6f, 1f));
        v.Weld(door, body);

        var front = v.Part("Bumper Front", new Vector2(3f, 1.4f), mass: 1.5f, damage: 4f, new Sprite("car_bumper", new Vector2(0.4f, 0.6f)), order: 26);
        v.Box(front, new Vector2(0.3f, 0.5f));
        v.Weld(front, body);

        var rear = v.Part("Bumper Rear", new Vector2(-3f, 1.4f), mass: 1.5f, damage: 4f, new Sprite("car_bumper", new Vector2(0.4f, 0.6f)), order: 26, rotation: 180f);
        v.Box(rear, new Vector2(0.3f, 0.5f));
        v.Weld(rear, body);

        v.Wheel("Wheel Rear", body, new Vector2(-1.9f, WheelRadius + 0.02f), WheelRadius, mass: 5f, damage: 25f, "car_wheel", maxTorque: 200f, Springs, order: 27);
        v.Wheel("Wheel Front", body, new Vector2(1.9f, WheelRadius + 0.02f), WheelRadius, mass: 5f, damage: 25f, "car_wheel", maxTorque: 200f, Springs, order: 27);

        v.Seat(RiderRig.Pelvis, body);
        // The feet stay loose in the footwell: a held leg closes a loop through the rider that a crash pulls apart.
        v.GripHands(body, VehicleBuild.HardGripHertz);
    });
}
