using Tumbrix.Content;

namespace Tumbrix.Simulation;

/// <summary>How many levels and rider set-ups there are to simulate.</summary>
public static class RunLimits
{
    public static int Levels => RunScene.Levels.Count;

    public static int Riders => RunScene.Riders.Count;
}
