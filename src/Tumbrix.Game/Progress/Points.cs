namespace Tumbrix.Progress;

/// <summary>
/// Arithmetic on 32-bit point counts that stops at the largest value instead of wrapping round to
/// a negative total.
/// </summary>
public static class Points
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public static int Sum(int a, int b, int c, int d) => (int)Math.Clamp((long)a + b + c + d, int.MinValue, int.MaxValue);
}
