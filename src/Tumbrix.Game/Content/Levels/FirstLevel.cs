namespace Tumbrix.Content.Levels;

/// <summary>
/// "Warm-up": a start deck, a long slope for speed, a kicker, a drop into a pit and a wall at
/// its far end, with a stack of crates in the way. A full-power launch flies the pit.
/// </summary>
internal static class FirstLevel
{
    public static Prefab Prefab { get; } = new("Level 1", level =>
    {
        LevelKit.Block(level, "Start Deck", new Vector2(-8f, 6.6f), new Vector2(10f, 2f));
        LevelKit.Slab(level, "Slope", new Vector2(-3.2f, 7.6f), new Vector2(12f, 1f));
        LevelKit.Slab(level, "Flat", new Vector2(11.5f, 1f), new Vector2(16.5f, 1f));
        LevelKit.Block(level, "Kicker Fill", new Vector2(20f, -2.5f), new Vector2(8f, 7f));
        LevelKit.Slab(level, "Kicker", new Vector2(16f, 1f), new Vector2(23.5f, 3.6f));
        LevelKit.Slab(level, "Pit Floor", new Vector2(23f, -6f), new Vector2(70f, -6f));
        LevelKit.Block(level, "Wall", new Vector2(56f, 1f), new Vector2(3f, 14f));

        LevelKit.Crate(level, "Crate 1", new Vector2(40f, -5.4f));
        LevelKit.Crate(level, "Crate 2", new Vector2(41.3f, -5.4f));
        LevelKit.Crate(level, "Crate 3", new Vector2(40.65f, -4.2f));
        LevelKit.Crate(level, "Crate 4", new Vector2(53.2f, -5.4f));
        LevelKit.Crate(level, "Crate 5", new Vector2(53.2f, -4.2f));
    });
}
