using Tumbrix.Content.Levels;
using Tumbrix.Content.Vehicles;

namespace Tumbrix.Content.Showcase;

/// <summary>
/// A showcase: down the slope into a gauntlet of spinning saws and paddles and a slamming press,
/// then off a kicker into a wall of crates, while archers on a tower shoot at the rider.
/// </summary>
public static class GauntletScene
{
    private const float Floor = 1f;

    /// <summary>Game seconds to slow motion: the vehicle is in the thick of the saws.</summary>
    private const float TimerSlowMo = 2.2f;

    private static readonly Prefab[] Setups = [Motorbike.Prefab, Car.Prefab, Bicycle.Prefab, ShoppingCart.Prefab];

    public static void Build(Scene scene) => ShowcaseStage.Build(scene, "THE GAUNTLET", Setups, TimerSlowMo, Gauntlet);

    private static void Gauntlet(GameObject level)
    {
        LevelKit.Slab(level, "Floor", new Vector2(11.5f, Floor), new Vector2(90f, Floor));
        TrapKit.Saw(level, "Saw 1", new Vector2(20f, Floor + 3.6f), 1.2f, 400f);
    }
}
