using Tumbrix.Engine.Rendering;

namespace Tumbrix.Replay;

/// <summary>
/// Where a recorded sprite stood in one physics step and how it looked: its world position,
/// rotation (degrees), scale, tint and flags, as the renderer read them after the step. The tint
/// keeps the 8 bits per channel that the screen shows.
/// </summary>
public readonly record struct DrawnPose(Vector2 Position, float Rotation, Vector2 Scale, uint Tint, DrawnFlags Flags)
{
    /// <summary>The pose of a track that is not on screen in a step (its object gone or hidden).</summary>
    public static DrawnPose Gone => default;

    public bool Shown => (Flags & DrawnFlags.Shown) != 0;

    public static uint Pack(Rgba colour) =>
        (uint)Channel(colour.R) << 24 | (uint)Channel(colour.G) << 16 | (uint)Channel(colour.B) << 8 | Channel(colour.A);

    /// <summary>The tint back as a colour that the renderer turns into the same bytes again (hence the half step).</summary>
    public static Rgba Unpack(uint tint) => new(
        ((tint >> 24) + 0.5f) / 255f,
        (((tint >> 16) & 0xff) + 0.5f) / 255f,
        (((tint >> 8) & 0xff) + 0.5f) / 255f,
        ((tint & 0xff) + 0.5f) / 255f);

    /// <summary>Truncated like the renderer's own conversion to bytes.</summary>
    private static byte Channel(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f);
}

[Flags]
public enum DrawnFlags : byte
{
    None = 0,
    Shown = 1,
    FlipX = 2,
    FlipY = 4,
}
