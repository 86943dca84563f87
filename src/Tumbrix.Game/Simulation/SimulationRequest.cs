namespace Tumbrix.Simulation;

/// <summary>One headless run: which level and set-up, how long Jump is held and how long to run, in game seconds.</summary>
public sealed record SimulationRequest(int Level, int Rider, float HoldSeconds, float Seconds = 30f)
{
    /// <summary>A level file played alone, as level 0, in place of the shipped levels; null for those.</summary>
    public string? LevelFile { get; init; }
}
