using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Rendering;
using Tumbrix.Run;

namespace Tumbrix.Builders.Levels;

/// <summary>The pieces levels are made of: thick concrete slabs and ramps, wooden crates.</summary>
internal static class LevelKit
{
    /// <summary>Ground and walls are at least this thick, so that nothing fast passes through them.</summary>
    public const float SlabThickness = 2f;

    /// <summary>Length of one concrete tile along a slab; longer slabs repeat it.</summary>
    private const float TileLength = 4f;

    /// <summary>Side of a crate unless the level says otherwise, in metres.</summary>
    public const float CrateSize = 1.2f;

    /// <summary>Mass of a crate unless the level says otherwise, in kilograms.</summary>
    public const float CrateMass = 2f;

    /// <summary>
    /// A concrete slab whose top edge runs from <paramref name="from"/> to <paramref name="to"/>,
    /// <paramref name="thickness"/> deep below that edge: ground, a ramp or (stood upright) a wall.
    /// </summary>
    public static GameObject Slab(GameObject level, string name, Vector2 from, Vector2 to, float thickness = SlabThickness)
    {
        var along = to - from;
        var length = along.Length();
        var angle = MathF.Atan2(along.Y, along.X) * Angles.RadToDeg;
        var down = Angles.Rotate(new Vector2(0f, -thickness / 2f), angle);
        var slab = level.Scene.CreateObject(name, level.Transform);
        slab.Tag = Tags.Concrete;
        slab.Layer = Layers.Ground;
        slab.Transform.Position = ((from + to) / 2f) + down;
        slab.Transform.Rotation = angle;
        slab.AddComponent(new BoxCollider2D { Size = new Vector2(length, thickness), Friction = 0.7f });
        Tile(slab, "concrete", length, thickness);
        return slab;
    }

    /// <summary>A block given by its centre and size, turned by <paramref name="angle"/> degrees: a wall, a pillar, the fill under a ramp.</summary>
    public static GameObject Block(GameObject level, string name, Vector2 center, Vector2 size, float angle = 0f)
    {
        var block = level.Scene.CreateObject(name, level.Transform);
        block.Tag = Tags.Concrete;
        block.Layer = Layers.Ground;
        block.Transform.Position = center;
        block.Transform.Rotation = angle;
        block.AddComponent(new BoxCollider2D { Size = size, Friction = 0.7f });
        if (size.Y > size.X)
        {
            // Tall blocks tile upwards: the tiles lie on their side.
            var column = level.Scene.CreateObject(name + " Tiles", block.Transform);
            column.Transform.LocalRotation = 90f;
            Tile(column, "concrete", size.Y, size.X);
        }
        else
        {
            Tile(block, "concrete", size.X, size.Y);
        }

        return block;
    }

    /// <summary>A loose wooden crate that the rider can scatter.</summary>
    public static GameObject Crate(GameObject level, string name, Vector2 center, float size = CrateSize, float mass = CrateMass, float angle = 0f)
    {
        var crate = level.Scene.CreateObject(name, level.Transform);
        crate.Transform.Position = center;
        crate.Transform.Rotation = angle;
        crate.AddComponent(new Rigidbody2D { Mass = mass, AngularDrag = 0.3f });
        crate.AddComponent(new BoxCollider2D { Size = new Vector2(size), Friction = 0.6f });
        crate.AddComponent(new SpriteRenderer { Sprite = new Sprite("crate", new Vector2(size)), SortingLayer = 5 });
        return crate;
    }

    /// <summary>Covers a <paramref name="length"/> by <paramref name="height"/> box with whole tiles, stretched a little to fit.</summary>
    private static void Tile(GameObject owner, string sprite, float length, float height)
    {
        var count = Math.Max(1, (int)MathF.Round(length / TileLength));
        var tile = length / count;
        for (var i = 0; i < count; i++)
        {
            var piece = owner.Scene.CreateObject("Tile", owner.Transform);
            piece.Transform.LocalPosition = new Vector2(((i + 0.5f) * tile) - (length / 2f), 0f);
            piece.AddComponent(new SpriteRenderer { Sprite = new Sprite(sprite, new Vector2(tile + 0.02f, height)), SortingLayer = 0 });
        }
    }
}
