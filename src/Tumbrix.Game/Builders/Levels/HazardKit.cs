using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Rendering;
using Tumbrix.Run;
using Tumbrix.Run.Hazards;

namespace Tumbrix.Builders.Levels;

/// <summary>The hazards levels place: explosive crates, and the fire and oil areas on the ground.</summary>
internal static class HazardKit
{
    /// <summary>Hazards draw with the props, in front of the ground.</summary>
    public const int SortingLayer = 5;

    /// <summary>An explosive crate: a loose crate that goes off when hit hard, burnt or blasted.</summary>
    public static GameObject Explosive(GameObject level, string name, Vector2 center, float size, float mass, float angle)
    {
        var crate = level.Scene.CreateObject(name, level.Transform);
        crate.Transform.Position = center;
        crate.Transform.Rotation = angle;
        crate.AddComponent(new Rigidbody2D { Mass = mass, AngularDrag = 0.3f });
        crate.AddComponent(new BoxCollider2D { Size = new Vector2(size), Friction = 0.6f });
        crate.AddComponent(new SpriteRenderer { Sprite = new Sprite("crate_tnt", new Vector2(size)), SortingLayer = SortingLayer });
        crate.AddComponent(new ItemsTnt { _explosion = Effects.Blast(crate) });
        return crate;
    }

    /// <summary>
    /// A fire: a trigger box tagged "Fire" that sets off explosive crates touching it, drawn as a
    /// burning log pile with flames rising from its whole width.
    /// </summary>
    public static GameObject Fire(GameObject level, string name, Vector2 center, Vector2 size)
    {
        var fire = Area(level, name, center, size, Tags.Fire);
        fire.AddComponent(new SpriteRenderer { Sprite = new Sprite("fire_pit", new Vector2(size.X, Math.Min(size.Y, size.X / 2f))), SortingLayer = SortingLayer });
        // A wider pit burns with more and bigger flames.
        Effects.Stream(fire, SortingLayer + 1, new Effects.ParticleLook(
            Sprite: "particle_flame", Count: 30 + (int)(size.X * 12f), Rate: 10f + (size.X * 14f), Life: (0.4f, 0.9f), Speed: (1f, 2.6f),
            Size: (0.25f + (size.X * 0.12f), 0.1f), Gravity: 2f, Start: Rgba.White, End: new Rgba(1f, 0.3f, 0.1f, 0f), Spread: 30f));
        return fire;
    }

    /// <summary>A pool of oil: a trigger box tagged "Oil" that sets the body parts and vehicle parts crossing it alight.</summary>
    public static GameObject Oil(GameObject level, string name, Vector2 center, Vector2 size)
    {
        var oil = Area(level, name, center, size, Tags.Oil);
        var puddle = level.Scene.CreateObject(name + " Puddle", oil.Transform);
        // The puddle lies on the ground at the bottom of the area.
        puddle.Transform.LocalPosition = new Vector2(0f, (-size.Y / 2f) + 0.15f);
        puddle.AddComponent(new SpriteRenderer { Sprite = new Sprite("oil_puddle", new Vector2(size.X, 0.4f)), SortingLayer = SortingLayer });
        return oil;
    }

    private static GameObject Area(GameObject level, string name, Vector2 center, Vector2 size, string tag)
    {
        var area = level.Scene.CreateObject(name, level.Transform);
        area.Tag = tag;
        area.Transform.Position = center;
        area.AddComponent(new BoxCollider2D { Size = size, IsTrigger = true });
        return area;
    }
}
