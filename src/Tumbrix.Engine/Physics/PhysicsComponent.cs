namespace Tumbrix.Engine.Physics;

/// <summary>
/// A physics part with its own enabled switch (colliders, joints, constant forces). It is live
/// while enabled and its object is active; going live and leaving run through OnEnable/OnDisable.
/// </summary>
public abstract class PhysicsComponent : Component
{
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (IsAttached)
            {
                Scene.RefreshEnabled(this);
            }
        }
    }

    public override bool IsSelfEnabled => _enabled;

    /// <summary>The physics world of the component's scene.</summary>
    protected PhysicsWorld2D World => Scene.GetSystem<PhysicsWorld2D>();
}
