namespace Tumbrix.Builders;

/// <summary>
/// The name of every sound the scenes play (<c>content/sounds/&lt;name&gt;.wav</c>), grouped as the
/// scenes hand them out: a group of variants is one sound of which a random one plays each time.
/// </summary>
public static class SoundClips
{
    public const string Click = "click";
    public const string MenuMusic = "music-menu";
    public const string RunMusic = "music-run";

    public const string EngineMotorbike = "engine-motorbike";
    public const string EngineCar = "engine-car";
    public const string EngineTank = "engine-tank";
    public const string RollBicycle = "roll-bicycle";
    public const string RollSkateboard = "roll-skateboard";
    public const string RollCart = "roll-cart";

    public const string TallyTick = "tally-tick";
    public const string TallyDone = "tally-done";

    public static IReadOnlyList<string> Cries { get; } = Variants("cry", 6);

    public static IReadOnlyList<string> Bones { get; } = Variants("bone", 4);

    public static IReadOnlyList<string> Flesh { get; } = Variants("flesh", 3);

    public static IReadOnlyList<string> Explosions { get; } = Variants("explosion", 3);

    /// <summary>A vehicle part slamming into concrete.</summary>
    public static IReadOnlyList<string> Crunches { get; } = Variants("crunch", 3);

    /// <summary>A vehicle part tearing loose.</summary>
    public static IReadOnlyList<string> Breaks { get; } = Variants("break", 3);

    public static IReadOnlyList<string> ArrowFlights { get; } = Variants("arrow-fly", 2);

    public static IReadOnlyList<string> ArrowHits { get; } = Variants("arrow-hit", 3);

    /// <summary>A catapult or spring board letting go.</summary>
    public static IReadOnlyList<string> Launchers { get; } = Variants("launcher", 2);

    /// <summary>Every clip above, once.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Click, MenuMusic, RunMusic,
        EngineMotorbike, EngineCar, EngineTank, RollBicycle, RollSkateboard, RollCart,
        TallyTick, TallyDone,
        .. Cries, .. Bones, .. Flesh, .. Explosions, .. Crunches, .. Breaks, .. ArrowFlights, .. ArrowHits, .. Launchers,
    ];

    private static string[] Variants(string name, int count) =>
        [.. Enumerable.Range(1, count).Select(i => $"{name}-{i}")];
}
