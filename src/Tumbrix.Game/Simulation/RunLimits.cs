using Tumbrix.Builders;
using Tumbrix.Builders.Levels;

namespace Tumbrix.Simulation;

/// <summary>How many levels and rider set-ups there are to simulate.</summary>
public static class RunLimits
{
    /// <summary>The shipped level files, read afresh on every call.</summary>
    public static int Levels => LevelCatalog.Load(LevelCatalog.ShippedFolder).Count;

    public static int Riders => RunScene.Riders.Count;
}
