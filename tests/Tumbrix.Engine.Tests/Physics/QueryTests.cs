/*
 * Checks the world's spatial queries, overlap and raycast, for what they find and how layer masks
 * narrow it. Colliders are placed at known distances, one frame is run, and the results are
 * compared with the geometry.
 */
using System.Numerics;
using Tumbrix.Engine.Physics;

namespace Tumbrix.Tests.Engine.Physics;

public class QueryTests
{
    [Fact]
    public void Overlap_circle_finds_each_collider_once_within_the_mask()
    {
        var test = new PhysicsTestScene();
        var ground = test.Ground(layer: 10);
        var near = test.Box("Near", new Vector2(2f, 1f), layer: 8);
        var twoShapes = test.Box("TwoShapes", new Vector2(-2f, 1f), layer: 8);
        twoShapes.GameObject.AddComponent<CircleCollider2D>().Offset = new Vector2(0f, 0.5f);
        test.Box("Far", new Vector2(20f, 1f), layer: 8);
        test.RunFrames(1);

        // The ground, Near and the two colliders of TwoShapes lie within 3 m, which makes 4; Far
        // is 20 m away. The mask 1 << 8 keeps only layer 8, which drops the ground and leaves 3.
        var all = test.World.OverlapCircleAll(Vector2.Zero, 3f);
        var riders = test.World.OverlapCircleAll(Vector2.Zero, 3f, 1 << 8);

        Assert.Equal(4, all.Length);
        Assert.Contains(ground, all);
        Assert.Equal(3, riders.Length);
        Assert.Contains(near.AttachedColliders[0], riders);
        Assert.Equal(riders.Length, riders.Distinct().Count());
    }

    [Fact]
    public void Raycast_returns_the_nearest_hit_on_the_mask()
    {
        var test = new PhysicsTestScene();
        test.Box("Rider", new Vector2(3f, 0f), layer: 8).GravityScale = 0f;
        var wall = test.Box("Wall", new Vector2(6f, 0f), layer: 10);
        wall.GravityScale = 0f;
        test.RunFrames(1);

        var any = test.World.Raycast(Vector2.Zero, Vector2.UnitX);
        // The mask skips the rider, so the ray reaches the wall's near face at 6 - 0.5 = 5.5.
        var groundOnly = test.World.Raycast(Vector2.Zero, Vector2.UnitX, 100f, 1 << 10);
        var miss = test.World.Raycast(Vector2.Zero, -Vector2.UnitX);

        Assert.Equal("Rider", any.Collider!.GameObject.Name);
        Assert.Equal(2.5f, any.Distance, 0.02f);
        // The normal points back toward the ray's origin, out of the face that was hit.
        Assert.Equal(new Vector2(-1f, 0f), any.Normal);
        Assert.Same(wall, groundOnly.Rigidbody);
        Assert.Equal(5.5f, groundOnly.Point.X, 0.02f);
        Assert.False(miss.Hit);
    }
}
