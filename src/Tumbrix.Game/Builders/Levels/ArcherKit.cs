using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Rendering;
using Tumbrix.Run.Hazards;

namespace Tumbrix.Builders.Levels;

/// <summary>Archers on their stands and the arrows they shoot.</summary>
internal static class ArcherKit
{
    public const float ArrowLength = 1.2f;

    /// <summary>Heavy for an arrow, so that a shot from 15 m leaves at about 45 m/s rather than faster than the physics can follow.</summary>
    public const float ArrowMass = 3f;

    /// <summary>The bow turns on top of its stand, this high above the archer's place.</summary>
    public const float BowHeight = 1.6f;

    /// <summary>An arrow pointing along +x: a thin wedge with its weight forward, swept every step so it cannot pass through a thin part.</summary>
    public static Prefab Arrow { get; } = new("Arrow", arrow =>
    {
        arrow.AddComponent(new Rigidbody2D { Mass = ArrowMass, AngularDrag = 0.2f, CollisionDetection = CollisionDetectionMode2D.Continuous });
        var half = ArrowLength / 2f;
        var shaft = arrow.AddComponent(new PolygonCollider2D { Friction = 0.4f });
        shaft.SetPoints([new Vector2(-half, -0.05f), new Vector2(half - 0.15f, -0.07f), new Vector2(half, 0f), new Vector2(half - 0.15f, 0.07f), new Vector2(-half, 0.05f)]);
        arrow.AddComponent(new SpriteRenderer { Sprite = new Sprite("arrow", new Vector2(ArrowLength, ArrowLength / 8f)), SortingLayer = HazardKit.SortingLayer + 2 });
        arrow.AddComponent(new Arrow { blood = Effects.Blood });
    });

    /// <summary>
    /// An archer standing at <paramref name="center"/> (its feet) that shoots at the camera within
    /// <paramref name="range"/> metres, or along <paramref name="aim"/> when one is given.
    /// </summary>
    public static GameObject Archer(GameObject level, string name, Vector2 center, float range, Vector2? aim)
    {
        var stand = level.Scene.CreateObject(name, level.Transform);
        stand.Transform.Position = center + new Vector2(0f, BowHeight / 2f);
        stand.AddComponent(new SpriteRenderer { Sprite = new Sprite("archer_stand", new Vector2(BowHeight * 0.8f, BowHeight)), SortingLayer = HazardKit.SortingLayer });

        var bow = level.Scene.CreateObject(name + " Bow", stand.Transform);
        bow.Transform.LocalPosition = new Vector2(0f, BowHeight / 2f);
        bow.AddComponent(new SpriteRenderer { Sprite = new Sprite("archer_bow", new Vector2(1.25f, 1f)), SortingLayer = HazardKit.SortingLayer + 1 });
        var archer = bow.AddComponent(new Archers { radius = range, _arrow = Arrow });
        if (aim is { } fixedAim)
        {
            archer.manualVector = true;
            archer._vecFly = new Vector3(fixedAim, 0f);
            bow.Transform.Rotation = MathF.Atan2(fixedAim.Y, fixedAim.X) * Angles.RadToDeg;
        }

        return stand;
    }
}
