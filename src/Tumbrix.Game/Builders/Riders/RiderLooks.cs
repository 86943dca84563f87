using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Rendering;
using Tumbrix.Run;

namespace Tumbrix.Builders.Riders;

/// <summary>The skins' data: body tints, the female rider's hair, and the skeleton's sprite table.</summary>
internal static class RiderLooks
{
    /// <summary>The far side of the body, a shade darker so the limbs read as behind.</summary>
    private static readonly Rgba FarShade = new(0.78f, 0.8f, 0.86f);

    public static PlayerSettings Settings() => new()
    {
        _maleColor = Rgba.White,
        _maleColor2 = FarShade,
        // A warmer, pinker rider: the blue shirt turns violet, the trousers plum.
        _femaleColor = new Rgba(1f, 0.78f, 0.9f),
        _femaleColor2 = new Rgba(0.8f, 0.62f, 0.76f),
        _hairs = Hair,
    };

    /// <summary>Three strands hanging from the back of the head, each hinged to the head when attached.</summary>
    public static Prefab Hair { get; } = new("Hair", root =>
    {
        for (var i = 0; i < 3; i++)
        {
            var strand = root.Scene.CreateObject($"Strand {i}", root.Transform);
            strand.Layer = Layers.BodyParts;
            strand.Transform.LocalPosition = new Vector2(-0.2f - (i * 0.05f), -0.05f - (i * 0.04f));
            strand.Transform.LocalRotation = 12f + (i * 10f);
            strand.AddComponent(new Rigidbody2D { Mass = 0.04f, AngularDrag = 2f });
            var shape = strand.AddComponent<PolygonCollider2D>();
            shape.SetPoints([new(-0.05f, 0.2f), new(0.05f, 0.2f), new(0.03f, -0.2f), new(-0.03f, -0.2f)]);
            strand.AddComponent(new SpriteRenderer { Sprite = new Sprite("rider_hair", new Vector2(0.14f, 0.42f)), SortingLayer = RiderRig.SortingLayer, SortingOrder = 12 });
            strand.AddComponent(new HingeJoint2D { Anchor = new Vector2(0f, 0.18f), UseLimits = true, Limits = new JointAngleLimits2D(-40f, 40f) });
        }
    });

    /// <summary>The skeleton: every part shows its bone, drawn the size of the part it replaces.</summary>
    public static Fatman Skeleton()
    {
        var originals = new List<Sprite?>();
        var bones = new List<Sprite?>();
        foreach (var part in RiderRig.Parts.DistinctBy(p => p.Sprite))
        {
            originals.Add(new Sprite(part.Sprite, part.Size));
            bones.Add(new Sprite(part.Bone, part.Round ? part.Size * 1.12f : part.Size * 1.14f));
        }

        return new Fatman { _sp_original = [.. originals], _sp = [.. bones] };
    }
}
