namespace Tumbrix.Engine.Physics;

/// <summary>Short ways to reach the physics world of an object's scene: <c>this.Physics2D().IgnoreCollision(a, b)</c>.</summary>
public static class PhysicsAccess
{
    public static PhysicsWorld2D Physics2D(this Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.GetSystem<PhysicsWorld2D>();
    }

    public static PhysicsWorld2D Physics2D(this Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.Scene.GetSystem<PhysicsWorld2D>();
    }
}
