namespace Tumbrix.Content.Levels;

/// <summary>One level file in the choice: playable with its template, or unavailable with the one reason it was refused.</summary>
internal sealed record LevelSlot(string FileName, LevelTemplate? Template, string? Problem)
{
    public bool Available => Template is not null;
}
