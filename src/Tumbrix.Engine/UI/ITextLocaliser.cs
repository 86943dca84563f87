namespace Tumbrix.Engine.UI;

/// <summary>
/// What the player reads for a text a label holds: the game installs one on <see cref="Game.Localiser"/>
/// and a renderer draws <see cref="Text.Shown"/>, knowing nothing of languages.
/// </summary>
public interface ITextLocaliser
{
    /// <summary>The text in the player's language; a text with no translation comes back as it is.</summary>
    string Shown(string text);
}
