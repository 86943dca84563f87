namespace Tumbrix.Simulation;

/// <summary>
/// Which runs a sweep plays: every level of <see cref="Levels"/> with every set-up of
/// <see cref="Riders"/>, each launched at <see cref="Holds"/> evenly spaced holds over one swing
/// of the power meter. The meter repeats every quarter pi seconds, so a hold uniform over that
/// swing is a launch at random timing, and the sweep's mean is a set-up's expected score there.
/// </summary>
public sealed record SweepPlan(Range Levels, Range Riders, int Holds = SweepPlan.DefaultHolds)
{
    public const int DefaultHolds = 12;

    /// <summary>One swing of the meter, in seconds of hold.</summary>
    public const double Swing = Math.PI / 4;

    /// <summary>Hold <paramref name="i"/> of <paramref name="holds"/>: the middle of its slice of the swing.</summary>
    public static float Hold(int i, int holds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(i);
        ArgumentOutOfRangeException.ThrowIfLessThan(holds, 1);
        return (float)((i + 0.5) * Swing / holds);
    }

    /// <summary>The runs in print order: level by level, set-up by set-up, hold by hold.</summary>
    public IReadOnlyList<SimulationRequest> Requests()
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(Holds, 1);
        var requests = new List<SimulationRequest>();
        for (var level = Levels.Start.Value; level < Levels.End.Value; level++)
        {
            for (var rider = Riders.Start.Value; rider < Riders.End.Value; rider++)
            {
                for (var i = 0; i < Holds; i++)
                {
                    requests.Add(new SimulationRequest(level, rider, Hold(i, Holds)));
                }
            }
        }

        return requests;
    }
}
