using Tumbrix.Builders.Riders;
using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Rendering;

namespace Tumbrix.Builders.Vehicles;

/// <summary>
/// A shopping cart: the rider sits tucked in the wire basket, on two small casters that bounce on
/// loose springs; the handle comes off first, the casters next.
/// </summary>
internal static class ShoppingCart
{
    /// <summary>Caster motor speed of a full-power launch: about 10 m/s on 0.2 m casters.</summary>
    public const float LaunchSpeed = 3000f;

    private const float CasterRadius = 0.2f;

    /// <summary>Soft and hardly damped: the basket keeps bobbing on its casters.</summary>
    private static readonly JointSuspension2D Wobbly = new(0.1f, 7f, 90f);

    public static Prefab Prefab { get; } = VehicleBuild.Setup("Shopping Cart", RiderPose.Tucked, new Vector2(-0.5f, 1.45f), v =>
    {
        v.Control._force = LaunchSpeed;
        var basket = v.Part("Basket", new Vector2(0.05f, 1.35f), mass: 6f, damage: 4f, new Sprite("cart_basket", new Vector2(2.3f, 1.9f)), order: 25, frame: true);
        v.Sound(basket, SoundClips.RollCart, 0.4f, rolling: true);
        v.Polygon(basket, 0.3f, new(-0.95f, -0.6f), new(0.85f, -0.6f), new(1.1f, 0.6f), new(-1.1f, 0.6f));

        var handle = v.Part("Handle", new Vector2(-1.3f, 2.05f), mass: 1.5f, damage: 1.5f, new Sprite("cart_handle", new Vector2(0.6f, 0.5f)), order: 25);
        v.Box(handle, new Vector2(0.5f, 0.14f), new Vector2(-0.05f, 0.12f));
        v.Weld(handle, basket);

        v.Wheel("Caster Rear", basket, new Vector2(-0.8f, CasterRadius + 0.02f), CasterRadius, mass: 0.6f, damage: 1.5f, "cart_caster", maxTorque: 6f, Wobbly, order: 26);
        v.Wheel("Caster Front", basket, new Vector2(0.8f, CasterRadius + 0.02f), CasterRadius, mass: 0.6f, damage: 1.5f, "cart_caster", maxTorque: 6f, Wobbly, order: 26);

        v.Seat(RiderRig.Pelvis, basket);
        v.GripHands(basket);
        v.GripFeet(basket);
    });
}
