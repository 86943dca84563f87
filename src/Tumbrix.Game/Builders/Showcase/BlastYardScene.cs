using Tumbrix.Builders.Levels;
using Tumbrix.Builders.Vehicles;

namespace Tumbrix.Builders.Showcase;

/// <summary>
/// A showcase: down the slope, through an oil slick that sets the vehicle alight, off a kicker
/// over a fire pit and into a pyramid of explosive and wooden crates, under a swinging weight. The
/// scene drops into deep slow motion as the vehicle crosses the marked line before the pyramid.
/// </summary>
public static class BlastYardScene
{
    /// <summary>The ground of the yard, in metres.</summary>
    private const float Floor = 1f;

    /// <summary>Game seconds before slow motion comes anyway, for a set-up too slow to reach the line.</summary>
    private const float TimerSlowMo = 6f;

    // The quick ones: a slower set-up would crawl into the crates long after its timer.
    private static readonly Prefab[] Setups = [Car.Prefab, Motorbike.Prefab, Bicycle.Prefab];

    public static void Build(Scene scene) => ShowcaseStage.Build(scene, "BLAST YARD", Setups, TimerSlowMo, Yard);

    private static void Yard(GameObject level)
    {
        LevelKit.Slab(level, "Run-up", new Vector2(11.5f, Floor), new Vector2(17f, Floor));
        HazardKit.Oil(level, "Oil Slick", new Vector2(14.2f, Floor + 0.4f), new Vector2(4.5f, 0.8f));
        LevelKit.Slab(level, "Kicker", new Vector2(16.5f, Floor), new Vector2(23.5f, 3.8f));
        LevelKit.Slab(level, "Yard", new Vector2(23f, Floor), new Vector2(70f, Floor));
        LevelKit.Block(level, "End Wall", new Vector2(68f, 7f), new Vector2(4f, 12f));
        HazardKit.Fire(level, "Fire Pit", new Vector2(28.5f, Floor + 0.9f), new Vector2(4f, 1.8f));

        ShowcaseStage.SlowMotionLine(level, new Vector2(33.2f, 7f), 12f);
        Pyramid(level, new Vector2(38f, Floor), rows: 5);
        // A tower with a charge on top, for the blast to throw down.
        LevelKit.Block(level, "Pillar", new Vector2(46f, Floor + 2f), new Vector2(1.4f, 4f));
        HazardKit.Explosive(level, "Pillar Charge", new Vector2(46f, Floor + 4.6f), LevelKit.CrateSize, LevelKit.CrateMass, 0f);
        LevelKit.Crate(level, "Pillar Crate", new Vector2(46f, Floor + 5.8f));
        TrapKit.SwingingWeight(level, "Wrecking Ball", new Vector2(42f, 17f), length: 8f, radius: 1.1f);
        Pyramid(level, new Vector2(55f, Floor), rows: 3);
    }

    /// <summary>A pyramid of crates, every other one explosive, standing on the ground at <paramref name="foot"/>.</summary>
    private static void Pyramid(GameObject level, Vector2 foot, int rows)
    {
        const float Pitch = LevelKit.CrateSize + 0.04f;
        var count = 0;
        for (var row = 0; row < rows; row++)
        {
            var across = rows - row;
            for (var i = 0; i < across; i++)
            {
                var center = foot + new Vector2((i - ((across - 1) / 2f)) * Pitch, (LevelKit.CrateSize / 2f) + (row * LevelKit.CrateSize));
                var name = $"Pyramid {foot.X} {row}-{i}";
                if (count++ % 2 == 0)
                {
                    HazardKit.Explosive(level, name, center, LevelKit.CrateSize, LevelKit.CrateMass, 0f);
                }
                else
                {
                    LevelKit.Crate(level, name, center);
                }
            }
        }
    }
}
