using Tumbrix.Engine.Physics;

namespace Tumbrix.Builders.Riders;

/// <summary>
/// One part of the ragdoll as drawn standing straight, facing +x, feet at y = 0: its collider,
/// mass, the hinge that holds it to its parent part and how far that hinge bends.
/// </summary>
/// <param name="Name">The object's name ("Head", "Thigh Near" ...).</param>
/// <param name="Parent">The part it hangs from; null for the pelvis, the root of the chain.</param>
/// <param name="Center">Centre of the part in the standing rig, in metres.</param>
/// <param name="Size">Box size; for the head, its diameter.</param>
/// <param name="Joint">Where the hinge to the parent sits in the standing rig.</param>
/// <param name="Limits">How far the hinge bends from straight, clockwise positive, in degrees.</param>
/// <param name="Near">On the camera's side of the body (drawn in front) or the far side.</param>
internal sealed record RigPart(
    string Name,
    string? Parent,
    Vector2 Center,
    Vector2 Size,
    float Mass,
    string Sprite,
    string Bone,
    Vector2 Joint = default,
    JointAngleLimits2D Limits = default,
    bool Near = true,
    bool Round = false,
    int Order = 0);
