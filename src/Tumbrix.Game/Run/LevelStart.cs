namespace Tumbrix.Run;

/// <summary>On a level's root: where this level's riders start, in place of <see cref="LevelSettings.RiderStart"/>.</summary>
public sealed class LevelStart : Component
{
    public Vector2 point;
}
