namespace Tumbrix.Engine.Physics;

public enum CollisionDetectionMode2D
{
    /// <summary>Contacts are found at the end of each step; a fast small body may pass through a thin one.</summary>
    Discrete,

    /// <summary>
    /// The world sub-steps while this body moves more than half its depth in one step, so that it
    /// stops at thin walls (arrows, ragdoll parts) with its joints solved all the way. Costs extra
    /// steps only while the body is fast.
    /// </summary>
    Continuous,
}
