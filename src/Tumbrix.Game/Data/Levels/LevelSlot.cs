namespace Tumbrix.Data.Levels;

/// <summary>
/// One level file in the choice: playable with its template, or unavailable with the one reason
/// it was refused. <paramref name="Bundle"/> names the content bundle it came in; null for the campaign.
/// <paramref name="Mine"/> marks a level the player made (the data folder's levels).
/// </summary>
internal sealed record LevelSlot(string FileName, LevelTemplate? Template, string? Problem, string? Bundle = null, bool Mine = false)
{
    public bool Available => Template is not null;
}
