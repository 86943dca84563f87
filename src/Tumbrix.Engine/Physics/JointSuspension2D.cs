namespace Tumbrix.Engine.Physics;

/// <summary>
/// A wheel's spring along its suspension axis: <see cref="Frequency"/> in hertz (2 is soft, 8
/// stiff), <see cref="DampingRatio"/> 0 to 1 (0.7 settles quickly), <see cref="Angle"/> the axis
/// in world degrees at creation (90: straight up).
/// </summary>
public record struct JointSuspension2D(float DampingRatio, float Frequency, float Angle)
{
    public static JointSuspension2D Default => new(0.7f, 2f, 90f);
}
