namespace Tumbrix.Engine.Physics;

/// <summary>How a rigid body takes part in the simulation.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, forces, contacts and joints.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or its transform; pushes dynamic bodies, ignores forces.</summary>
    Kinematic,

    /// <summary>Never moves under the simulation.</summary>
    Static,
}
