using Tumbrix.Builders;
using Tumbrix.Builders.Riders;
using Tumbrix.Data.Levels;

namespace Tumbrix.Simulation;

/// <summary>How many levels and rider set-ups there are to simulate.</summary>
public static class RunLimits
{
    /// <summary>The shipped level files, read afresh on every call.</summary>
    public static int Levels => LevelCatalog.Load(LevelCatalog.ShippedFolder).Count;

    public static int Riders => RunScene.Riders.Count;

    /// <summary>The set-ups a player can choose, numbered first; the rest are for showcases and simulations.</summary>
    public static int Playable => RiderSetups.Playable.Count;

    /// <summary>The set-up's name as its template calls it ("Bicycle", "Catapult Hold").</summary>
    public static string SetupName(int rider) =>
        rider >= 0 && rider < RunScene.Riders.Count ? RunScene.Riders[rider].Name.Replace("Rider ", "", StringComparison.Ordinal) : $"set-up {rider}";
}
