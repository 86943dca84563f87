using Tumbrix.Builders.Levels;
using Tumbrix.Builders.Vehicles;
using Tumbrix.Engine.Rendering;
using Tumbrix.Run.Hazards;

namespace Tumbrix.Builders.Showcase;

/// <summary>
/// A showcase: down the slope and off a kicker into a saw mill, a flight between two saws hung
/// on chains and one standing on a post, under a slamming press, with archers shooting from
/// their towers, into a wall of crates. The scene drops into deep slow motion at the kicker's lip.
/// </summary>
public static class SawMillScene
{
    /// <summary>The ground of the mill, in metres.</summary>
    private const float Floor = 1f;

    /// <summary>Game seconds before slow motion comes anyway, should a set-up never reach the lip.</summary>
    private const float TimerSlowMo = 5.5f;

    /// <summary>Saws turn this many degrees a frame.</summary>
    private const float SawSpeed = -9f;

    private static readonly Prefab[] Setups = [Motorbike.Prefab, Car.Prefab, Bicycle.Prefab];

    public static void Build(Scene scene) => ShowcaseStage.Build(scene, "THE SAW MILL", Setups, TimerSlowMo, Mill);

    private static void Mill(GameObject level)
    {
        LevelKit.Slab(level, "Run-up", new Vector2(11.5f, Floor), new Vector2(20f, Floor));
        LevelKit.Slab(level, "Kicker", new Vector2(19.5f, Floor), new Vector2(26f, 3.8f));
        LevelKit.Slab(level, "Mill Floor", new Vector2(25.5f, Floor), new Vector2(70f, Floor));
        // Just before the saws: the vehicle is in deep slow motion a quarter of a second before it meets them.
        ShowcaseStage.SlowMotionLine(level, new Vector2(29f, 8f), 14f);

        Gantry(level, new Vector2(33.25f, 14f), 12f);
        Hung(level, Spinning(TrapKit.Saw(level, "First Saw", new Vector2(31f, 9f), 1.3f, SawSpeed)), 14f);
        Hung(level, Spinning(TrapKit.Saw(level, "High Saw", new Vector2(35.5f, 10f), 1.4f, SawSpeed)), 14f);
        LevelKit.Block(level, "Saw Post", new Vector2(33f, Floor + 1.6f), new Vector2(0.6f, 3.2f));
        Spinning(TrapKit.Saw(level, "Low Saw", new Vector2(33f, Floor + 3.2f), 1.5f, -SawSpeed));
        TrapKit.PressHead(level, "Press", new Vector2(40f, 9f), 3f);

        Tower(level, "Archer Tower 1", new Vector2(46f, Floor), 4f);
        Tower(level, "Archer Tower 2", new Vector2(51f, Floor), 6.5f);
        CrateWall(level, new Vector2(57f, Floor));
        LevelKit.Block(level, "End Wall", new Vector2(66f, 7f), new Vector2(4f, 12f));
    }

    /// <summary>The saws here turn from the start: nobody launches a showcase, so no run starts them.</summary>
    private static GameObject Spinning(GameObject saw)
    {
        saw.GetComponent<Pedal>()!.demo = true;
        return saw;
    }

    /// <summary>A chain from the saw's hub up to the gantry at <paramref name="beamY"/>: nothing floats.</summary>
    private static void Hung(GameObject level, GameObject saw, float beamY)
    {
        var chain = level.Scene.CreateObject(saw.Name + " Chain", level.Transform);
        var line = chain.AddComponent(new LineRenderer { Width = 0.14f, Color = Palette.Ink, SortingLayer = HazardKit.SortingLayer - 1 });
        line.PositionCount = 2;
        line.SetPosition(0, saw.Transform.Position);
        line.SetPosition(1, new Vector2(saw.Transform.Position.X, beamY));
    }

    /// <summary>
    /// The mill's wooden gantry: a beam <paramref name="width"/> long at <paramref name="beam"/>
    /// on two braced legs down to the floor, drawn behind the play (nothing collides with it).
    /// </summary>
    private static void Gantry(GameObject level, Vector2 beam, float width)
    {
        var height = beam.Y - Floor;
        Timber(level, "Gantry Beam", beam, new Vector2(width + 1f, 0.6f), 0f);
        foreach (var side in new[] { -1f, 1f })
        {
            var foot = new Vector2(beam.X + (side * width / 2f), Floor);
            Timber(level, "Gantry Leg", new Vector2(foot.X, Floor + (height / 2f)), new Vector2(height, 0.5f), 90f);
            Timber(level, "Gantry Brace", new Vector2(foot.X - (side * 1.2f), beam.Y - 1.2f), new Vector2(3.4f, 0.35f), side * -45f);
        }
    }

    private static void Timber(GameObject level, string name, Vector2 center, Vector2 size, float angle)
    {
        var timber = level.Scene.CreateObject(name, level.Transform);
        timber.Transform.Position = center;
        timber.Transform.Rotation = angle;
        timber.AddComponent(new SpriteRenderer { Sprite = new Sprite("plank", size), SortingLayer = -6 });
    }

    /// <summary>A concrete tower of <paramref name="height"/> with an archer on top, aiming at whatever the camera follows.</summary>
    private static void Tower(GameObject level, string name, Vector2 foot, float height)
    {
        LevelKit.Block(level, name, foot + new Vector2(0f, height / 2f), new Vector2(1.6f, height));
        ArcherKit.Archer(level, name + " Archer", foot + new Vector2(0f, height), range: 18f, aim: null);
    }

    /// <summary>A wall of crates three wide and four high, with an explosive one in its middle.</summary>
    private static void CrateWall(GameObject level, Vector2 foot)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var i = 0; i < 3; i++)
            {
                var center = foot + new Vector2((i - 1) * (LevelKit.CrateSize + 0.04f), (LevelKit.CrateSize / 2f) + (row * LevelKit.CrateSize));
                var name = $"Wall Crate {row}-{i}";
                if (row == 1 && i == 1)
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
