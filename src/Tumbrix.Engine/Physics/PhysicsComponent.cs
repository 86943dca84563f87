using Tumbrix.Engine.Core;

namespace Tumbrix.Engine.Physics;

/// <summary>
/// A physics part with its own enabled switch (colliders, joints, constant forces): going live
/// and leaving run through OnEnable/OnDisable.
/// </summary>
public abstract class PhysicsComponent : SwitchableComponent
{
    /// <summary>The physics world of the component's scene.</summary>
    protected PhysicsWorld2D World => Scene.GetSystem<PhysicsWorld2D>();
}
