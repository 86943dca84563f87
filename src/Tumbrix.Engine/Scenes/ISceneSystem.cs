namespace Tumbrix.Engine.Scenes;

/// <summary>
/// A per-scene engine service that steps with the frame: the physics world, tweens, particles.
/// Created on first use through <see cref="Scene.GetSystem{T}"/> and dropped with its scene.
/// </summary>
public interface ISceneSystem
{
    /// <summary>Once per fixed step, after every behaviour's FixedUpdate (physics steps here).</summary>
    void FixedStep(float stepSeconds) { }

    /// <summary>
    /// Once per frame, after the frame's fixed steps and before Update, with how far the game
    /// clock has run past the last step, as a fraction of a step (0 to 1).
    /// </summary>
    void AfterFixedSteps(float stepProgress) { }

    /// <summary>Once per frame, after LateUpdate, with the frame's scaled time.</summary>
    void LateFrame(float deltaSeconds) { }

    /// <summary>When an object of the scene has moved to another parent (colliders may change body).</summary>
    void ParentChanged(GameObject moved) { }

    /// <summary>When the scene unloads, after its objects are gone.</summary>
    void Unload() { }
}

/// <summary>A scene system that can make itself for a scene on first use.</summary>
public interface ISceneSystem<TSelf> : ISceneSystem where TSelf : class, ISceneSystem<TSelf>
{
    static abstract TSelf Create(Scene scene);
}
