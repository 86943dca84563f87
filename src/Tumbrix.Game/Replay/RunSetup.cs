namespace Tumbrix.Replay;

/// <summary>Which run a recording is of: the level and the rider set-up, both from 0.</summary>
public readonly record struct RunSetup(int Level, int Rider);
