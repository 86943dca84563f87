namespace Tumbrix.Run;

/// <summary>
/// Holds the run's shared effect templates, on the run controller's object: the burst of a crate
/// blast or a part breaking off, the debris hung on a broken-off part, and the fire that sticks
/// to a part in oil.
/// </summary>
public sealed class EffectManager : Behaviour
{
    public Prefab? _hitParticleVechicle;
    public Prefab? _hitGarbage;
    public Prefab? _stickFire;
}
