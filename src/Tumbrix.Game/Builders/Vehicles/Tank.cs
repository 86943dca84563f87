using Tumbrix.Builders.Riders;
using Tumbrix.Engine.Rendering;

namespace Tumbrix.Builders.Vehicles;

/// <summary>
/// A tank: a slab of a hull on four driven road wheels that crawls at walking pace and brakes
/// itself down the slope; the commander sits in the turret hatch. It topples into the pit nose
/// first, and the turret tears off with its gun.
/// </summary>
internal static class Tank
{
    /// <summary>Road wheel motor speed of a full-power launch: about 6 m/s on 0.4 m wheels.</summary>
    public const float LaunchSpeed = 850f;

    private const float WheelRadius = 0.4f;

    /// <summary>Where the four road wheels sit along the hull.</summary>
    private static ReadOnlySpan<float> RoadWheels => [-2.1f, -0.7f, 0.7f, 2.1f];

    public static Prefab Prefab { get; } = VehicleBuild.Setup("Tank", RiderPose.Seated, new Vector2(-0.4f, 2.45f), v =>
    {
        v.Control._force = LaunchSpeed;
        v.Control.onTank = true;
        var hull = v.Part("Hull", new Vector2(0f, 1.1f), mass: 120f, damage: 400f, new Sprite("tank_hull", new Vector2(6.6f, 2.2f)), order: 25, frame: true);
        v.Sound(hull, SoundClips.EngineTank, 0.4f);
        v.Polygon(hull, 0.5f, new(-2.8f, -0.2f), new(2.8f, -0.2f), new(3.2f, 0.5f), new(2.6f, 1f), new(-2.8f, 1f));

        // The gun is cast with the turret: one body, so that a landing has one weld to hold, not a chain.
        var turret = v.Part("Turret", new Vector2(-0.2f, 2.5f), mass: 33f, damage: 30f, new Sprite("tank_turret", new Vector2(2.8f, 1f)), order: 26);
        v.Polygon(turret, 0.5f, new(-1.4f, -0.4f), new(1.2f, -0.4f), new(0.9f, 0.4f), new(-1.2f, 0.4f));
        var gun = v.Piece(turret, "Gun", new Vector2(2.3f, 0.1f), new Sprite("tank_gun", new Vector2(2.6f, 0.4f)), order: 25);
        v.Box(gun, new Vector2(2.4f, 0.22f));
        v.Weld(turret, hull);

        for (var i = 0; i < RoadWheels.Length; i++)
        {
            v.Wheel($"Road Wheel {i + 1}", hull, new Vector2(RoadWheels[i], WheelRadius + 0.02f), WheelRadius, mass: 6f, damage: 60f, "tank_wheel", maxTorque: 120f, VehicleBuild.StiffSuspension, order: 27);
        }

        // Upright in the hatch: the chest is held too, or the commander folds over the turret.
        v.Seat(RiderRig.Pelvis, hull);
        v.Seat(RiderRig.Chest, hull);
        v.GripHands(hull);
    });
}
