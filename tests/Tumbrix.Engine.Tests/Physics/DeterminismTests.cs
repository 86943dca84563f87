using System.Numerics;
using Tumbrix.Bench;
using Tumbrix.Engine.Physics;

namespace Tumbrix.Tests.Engine.Physics;

public class DeterminismTests
{
    /// <summary>The same scene run twice from scratch ends in bit-identical poses of every body.</summary>
    [Fact]
    public void The_same_scene_stepped_twice_gives_identical_poses()
    {
        var first = RunAndHash();
        var second = RunAndHash();

        Assert.Equal(first, second);
    }

    private static ulong RunAndHash()
    {
        var test = new PhysicsTestScene();
        PhysicsBenchScene.Build(test.Scene, chains: 3, boxes: 60);
        test.RunSeconds(3f);
        return PoseHash(test.World);
    }

    /// <summary>FNV-1a over the raw bits of every body's position and rotation, in world order.</summary>
    internal static ulong PoseHash(PhysicsWorld2D world)
    {
        var hash = 14695981039346656037UL;
        foreach (var body in world.Bodies)
        {
            var position = body.Transform.Position;
            foreach (var value in (ReadOnlySpan<float>)[position.X, position.Y, body.Transform.Rotation])
            {
                hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(value)) * 1099511628211UL;
            }
        }

        return hash;
    }
}
