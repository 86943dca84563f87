namespace Tumbrix.Replay;

/// <summary>What happened at a step beyond poses: an effect appearing, points scored, a sound.</summary>
public enum RunEventKind : byte
{
    /// <summary>An effect object came into view (blood, sparks, a flash, a blast, fire); <see cref="RunEvent.Name"/> is its object's name.</summary>
    Effect = 0,

    /// <summary>A scoring hit at a world point; <see cref="RunEvent.Value"/> is its points: the timeline marks the biggest, and the points float up.</summary>
    Hit = 1,

    /// <summary>A hit that broke a bone, as <see cref="Hit"/>.</summary>
    Fracture = 2,

    /// <summary>A sound started; <see cref="RunEvent.Name"/> is its clip and <see cref="RunEvent.Value"/> its volume.</summary>
    Sound = 3,
}

/// <summary>One recorded event; <see cref="Name"/> indexes the recording's names (-1 for none).</summary>
public readonly record struct RunEvent(int Step, RunEventKind Kind, Vector2 Position, float Value, int Name);
