using System.Numerics;
using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Scenes;

namespace Tumbrix.Bench;

/// <summary>
/// The physics benchmark's scene, also stepped by the determinism test: chains of 11 bodies held
/// by 10 limited hinges (a ragdoll's worth of parts and joints), dropped onto rows of boxes
/// resting on the ground.
/// </summary>
public static class PhysicsBenchScene
{
    public const int PartsPerChain = 11;
    public const float BoxSize = 0.5f;
    public const int BoxesPerRow = 40;

    /// <summary>Mass of a dynamic floor; it hangs on a weld to the world, so it only has to be heavy enough not to sag.</summary>
    public const float FloorMass = 1000f;

    /// <summary>
    /// Builds the scene. With <paramref name="dynamicFloor"/> the ground is a dynamic slab welded
    /// to the world instead of a static box: Aether's time-of-impact pass (which allocates) then
    /// has no dynamic-against-static contacts to look at.
    /// </summary>
    public static void Build(Scene scene, int chains, int boxes, bool dynamicFloor = false)
    {
        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector2(0f, -0.5f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(200f, 1f);
        if (dynamicFloor)
        {
            ground.AddComponent<Rigidbody2D>().Mass = FloorMass;
            ground.AddComponent<FixedJoint2D>();
        }

        for (var i = 0; i < boxes; i++)
        {
            var box = scene.CreateObject("Box");
            box.Transform.Position = BoxPosition(i);
            box.AddComponent<BoxCollider2D>().Size = new Vector2(BoxSize);
            box.AddComponent<Rigidbody2D>();
        }

        for (var c = 0; c < chains; c++)
        {
            Rigidbody2D? previous = null;
            for (var p = 0; p < PartsPerChain; p++)
            {
                var part = scene.CreateObject("Part");
                part.Transform.Position = PartPosition(c, p);
                part.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 0.5f);
                var body = part.AddComponent<Rigidbody2D>();
                if (previous is not null)
                {
                    var hinge = part.AddComponent<HingeJoint2D>();
                    hinge.ConnectedBody = previous;
                    hinge.Anchor = new Vector2(0f, -0.25f);
                    hinge.Limits = new JointAngleLimits2D(-45f, 45f);
                    hinge.UseLimits = true;
                }

                previous = body;
            }
        }
    }

    public static Vector2 BoxPosition(int index) =>
        new(((index % BoxesPerRow) - (BoxesPerRow / 2)) * (BoxSize + 0.05f), (BoxSize / 2f) + ((index / BoxesPerRow) * BoxSize));

    public static Vector2 PartPosition(int chain, int part) => new((chain - 5) * 2f, 4f + (part * 0.5f));
}
