using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tumbrix.Engine.Physics;

/// <summary>
/// Keeps the two anchors at a fixed distance, like a massless rod (or a spring with a frequency).
/// The connected anchor is not placed automatically: by default it is the connected body's origin.
/// </summary>
public sealed class DistanceJoint2D : Joint2D
{
    /// <summary>Shortest distance kept: a rod of length 0 has no direction, and Aether's solver would divide by it.</summary>
    public const float MinDistance = 0.005f;

    private float _distance = 1f;
    private bool _autoConfigureDistance = true;
    private float _frequency;
    private float _dampingRatio;

    /// <summary>The distance to keep, in metres; with <see cref="AutoConfigureDistance"/> it is the distance when the joint takes hold.</summary>
    public float Distance
    {
        get => Aether?.Length ?? _distance;
        set
        {
            Guard.Finite(value, nameof(Distance));
            ArgumentOutOfRangeException.ThrowIfLessThan(value, MinDistance, nameof(Distance));
            _distance = value;
            _autoConfigureDistance = false;
            Aether?.Length = value;
        }
    }

    public bool AutoConfigureDistance
    {
        get => _autoConfigureDistance;
        set
        {
            _autoConfigureDistance = value;
            Recreate();
        }
    }

    /// <summary>Spring frequency in hertz; 0 (default) is rigid.</summary>
    public float Frequency
    {
        get => _frequency;
        set
        {
            Guard.FiniteNonNegative(value, nameof(Frequency));
            _frequency = value;
            Aether?.Frequency = value;
        }
    }

    public float DampingRatio
    {
        get => _dampingRatio;
        set
        {
            Guard.FiniteNonNegative(value, nameof(DampingRatio));
            _dampingRatio = value;
            Aether?.DampingRatio = value;
        }
    }

    public DistanceJoint2D() => AutoConfigureConnectedAnchor = false;

    private DistanceJoint? Aether => AetherJoint as DistanceJoint;

    private protected override Joint CreateAetherJoint(Body connected, Body own, AetherVector2 connectedAnchor, AetherVector2 ownAnchor)
    {
        var joint = new DistanceJoint(connected, own, connectedAnchor, ownAnchor, useWorldCoordinates: true)
        {
            Frequency = _frequency,
            DampingRatio = _dampingRatio,
        };
        if (_autoConfigureDistance)
        {
            _distance = MathF.Max(joint.Length, MinDistance);
            joint.Length = _distance;
        }
        else
        {
            joint.Length = _distance;
        }

        return joint;
    }
}
