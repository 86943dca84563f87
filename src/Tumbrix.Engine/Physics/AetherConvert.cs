using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tumbrix.Engine.Physics;

/// <summary>
/// The one place where engine vectors and angles cross into Aether and back: Aether has its own
/// vector type and works in radians, the engine in System.Numerics and degrees.
/// </summary>
internal static class AetherConvert
{
    public static AetherVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AetherVector2 v) => new(v.X, v.Y);

    public static float ToRadians(float degrees) => degrees * Angles.DegToRad;

    public static float ToDegrees(float radians) => radians * Angles.RadToDeg;
}
