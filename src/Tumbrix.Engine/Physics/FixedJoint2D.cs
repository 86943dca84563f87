using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tumbrix.Engine.Physics;

/// <summary>Welds the two bodies together in the relative pose they have when the joint takes hold.</summary>
public sealed class FixedJoint2D : Joint2D
{
    private float _frequency;
    private float _dampingRatio;

    /// <summary>Spring frequency in hertz for a soft weld; 0 (default) is rigid.</summary>
    public float Frequency
    {
        get => _frequency;
        set
        {
            Guard.FiniteNonNegative(value, nameof(Frequency));
            _frequency = value;
            Weld?.FrequencyHz = value;
        }
    }

    public float DampingRatio
    {
        get => _dampingRatio;
        set
        {
            Guard.FiniteNonNegative(value, nameof(DampingRatio));
            _dampingRatio = value;
            Weld?.DampingRatio = value;
        }
    }

    private WeldJoint? Weld => AetherJoint as WeldJoint;

    private protected override Joint CreateAetherJoint(Body connected, Body own, AetherVector2 connectedAnchor, AetherVector2 ownAnchor) =>
        new WeldJoint(connected, own, connectedAnchor, ownAnchor, useWorldCoordinates: true)
        {
            FrequencyHz = _frequency,
            DampingRatio = _dampingRatio,
        };
}
