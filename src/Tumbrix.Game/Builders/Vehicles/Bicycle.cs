using Tumbrix.Builders.Riders;
using Tumbrix.Engine.Rendering;

namespace Tumbrix.Builders.Vehicles;

/// <summary>
/// A bicycle: light and top-heavy, it flicks over on any bump, and its thin wheels and the
/// basket on the bars come off at the first real hit.
/// </summary>
internal static class Bicycle
{
    /// <summary>Rear wheel motor speed of a full-power launch: about 15 m/s on 0.6 m wheels.</summary>
    public const float LaunchSpeed = 1450f;

    private const float WheelRadius = 0.6f;

    public static Prefab Prefab { get; } = VehicleBuild.Setup("Bicycle", RiderPose.Seated, new Vector2(-0.35f, 2.05f), v =>
    {
        v.Control._force = LaunchSpeed;
        var frame = v.Part("Frame", new Vector2(0.05f, 1.45f), mass: 5f, damage: 3f, new Sprite("bicycle_frame", new Vector2(2.6f, 1.9f)), order: 9, frame: true);
        v.Sound(frame, SoundClips.RollBicycle, 0.35f, rolling: true);
        v.Polygon(frame, 0.4f, new(-1.0f, -0.8f), new(-0.2f, -0.75f), new(0.95f, 0.3f), new(0.8f, 0.75f), new(-0.45f, 0.35f));

        var basket = v.Part("Basket", new Vector2(1.35f, 1.75f), mass: 0.6f, damage: 1f, new Sprite("bicycle_basket", new Vector2(0.7f, 0.55f)), order: 9);
        v.Box(basket, new Vector2(0.6f, 0.45f));
        v.Weld(basket, frame);

        v.Wheel("Wheel Rear", frame, new Vector2(-0.95f, WheelRadius + 0.02f), WheelRadius, mass: 0.8f, damage: 4f, "bicycle_wheel", maxTorque: 35f, VehicleBuild.StiffSuspension);
        v.Wheel("Wheel Front", frame, new Vector2(1.05f, WheelRadius + 0.02f), WheelRadius, mass: 0.8f, damage: 4f, "bicycle_wheel", maxTorque: 0f, VehicleBuild.StiffSuspension);

        v.Seat(RiderRig.Pelvis, frame);
        v.GripHands(frame);
        v.GripFeet(frame);
    });
}
