namespace Tumbrix.Engine.Physics;

public enum CollisionDetectionMode2D
{
    /// <summary>Contacts are found at the end of each step; a fast small body may pass through a thin one.</summary>
    Discrete,

    /// <summary>Sweeps the body between steps so that it stops at thin walls (arrows). Costs more and allocates inside Aether.</summary>
    Continuous,
}
