namespace Tumbrix.Data;

/// <summary>A level's name as the choice shows it, in Russian and in English.</summary>
public sealed record LevelTitle(string Ru, string En);
