namespace Tumbrix.Engine;

/// <summary>What a host hands a new <see cref="Game"/>; anything left out gets an in-memory stand-in.</summary>
public sealed record GameSetup
{
    public ILog? Log { get; init; }

    public IPersistentStore? Store { get; init; }

    /// <summary>Seed of the game's randomness; fixed by default so that runs repeat.</summary>
    public int Seed { get; init; } = 1;
}
