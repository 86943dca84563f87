namespace Tumbrix.Simulation;

/// <summary>Round numbers for prices and medal thresholds that a player reads at a glance.</summary>
public static class NiceNumber
{
    /// <summary>
    /// The roundest whole number in (<paramref name="above"/>, <paramref name="atMost"/>]: two
    /// significant digits if one fits, else three, else <paramref name="atMost"/> rounded down.
    /// </summary>
    public static int Between(double above, double atMost)
    {
        for (var digits = 1; digits <= 3; digits++)
        {
            var step = Step(atMost, digits);
            var rounded = Math.Floor(atMost / step) * step;
            if (rounded > above && rounded >= 1)
            {
                return (int)rounded;
            }
        }

        return (int)Math.Max(1, Math.Floor(atMost));
    }

    /// <summary><paramref name="value"/> to two significant digits (at least 1).</summary>
    public static int Near(double value)
    {
        var step = Step(value, 2);
        return (int)Math.Max(1, Math.Round(value / step) * step);
    }

    private static double Step(double value, int digits) =>
        Math.Pow(10, Math.Max(0, Math.Floor(Math.Log10(Math.Max(1, value))) + 1 - digits));
}
