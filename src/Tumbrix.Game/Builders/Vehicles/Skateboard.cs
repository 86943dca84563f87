using Tumbrix.Builders.Riders;
using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Rendering;

namespace Tumbrix.Builders.Vehicles;

/// <summary>
/// A skateboard: the rider stands on a bare deck on tiny wheels, slow on the flat and quick to
/// pitch its rider forward; the wheels snap off on the first landing and the deck skids on.
/// </summary>
internal static class Skateboard
{
    /// <summary>Wheel motor speed of a full-power launch: about 10 m/s on 0.14 m wheels.</summary>
    public const float LaunchSpeed = 4000f;

    private const float WheelRadius = 0.14f;

    /// <summary>
    /// Motor torque of each wheel, N·m. At 3 the board stalled on the start deck and scored less
    /// than the rider on foot on every level; at 6 it rolls down the slope and onto the flat
    /// before it pitches its rider, and beats the rider on foot on five levels (docs/levels.md).
    /// Much more (12, 20) and the board pitches its rider off before the slope.
    /// </summary>
    private const float WheelTorque = 6f;

    /// <summary>Small hard wheels: stiff and barely damped, so the board chatters.</summary>
    private static readonly JointSuspension2D Trucks = new(0.3f, 10f, 90f);

    public static Prefab Prefab { get; } = VehicleBuild.Setup("Skateboard", RiderPose.Crouched, new Vector2(0.05f, 1.64f), v =>
    {
        v.Control._force = LaunchSpeed;
        v.Control.onScate = true;
        var deck = v.Part("Deck", new Vector2(0f, 0.37f), mass: 5f, damage: 5f, new Sprite("skateboard_deck", new Vector2(1.8f, 0.3f)), order: 9, frame: true);
        v.Sound(deck, SoundClips.RollSkateboard, 0.4f, rolling: true);
        v.Polygon(deck, 0.8f, new(-0.8f, -0.05f), new(0.8f, -0.05f), new(0.88f, 0.08f), new(-0.88f, 0.08f));

        v.Wheel("Wheel Rear", deck, new Vector2(-0.55f, WheelRadius + 0.01f), WheelRadius, mass: 0.3f, damage: 1.2f, "skateboard_wheel", maxTorque: WheelTorque, Trucks);
        v.Wheel("Wheel Front", deck, new Vector2(0.55f, WheelRadius + 0.01f), WheelRadius, mass: 0.3f, damage: 1.2f, "skateboard_wheel", maxTorque: WheelTorque, Trucks);

        // The rider balances from the hips: the weld keeps the ragdoll standing, the feet stay on the deck.
        v.Seat(RiderRig.Pelvis, deck);
        v.GripFeet(deck, rod: 0.05f);
    });
}
