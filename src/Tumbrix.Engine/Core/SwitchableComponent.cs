namespace Tumbrix.Engine.Core;

/// <summary>
/// A component with its own enabled switch (behaviours, colliders, joints): it is live while
/// enabled and its object is active, and the switch runs OnEnable/OnDisable through the scene.
/// </summary>
public abstract class SwitchableComponent : Component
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
}
