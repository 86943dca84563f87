using Tumbrix.Engine.UI;

namespace Tumbrix.Presentation.Localisation;

/// <summary>
/// The manager that woke last, for the whole game (<c>game.Shared&lt;LocalizationShared&gt;()</c>):
/// labels in a later scene without a manager of their own translate with its tables. Never cleared.
/// It is the game's label localiser from the first manager's wake on.
/// </summary>
public sealed class LocalizationShared : ITextLocaliser
{
    /// <summary>Drawn texts seen lately, kept so that a text drawn every frame is matched once.</summary>
    private const int RememberedTexts = 256;

    private readonly Dictionary<string, string> _shown = new(StringComparer.Ordinal);
    private LocalizationManager? _shownBy;
    private string _shownIn = string.Empty;

    public LocalizationManager? instance;

    /// <summary>
    /// What the player reads for a text a label holds: a <see cref="ShownLiterals"/> literal in the
    /// current language, anything else as it is. A literal without a word stays as the code wrote it.
    /// </summary>
    public string Shown(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (instance is not { } manager)
        {
            return text;
        }

        if (!ReferenceEquals(_shownBy, manager) || _shownIn != manager.lang || _shown.Count > RememberedTexts)
        {
            _shown.Clear();
            _shownBy = manager;
            _shownIn = manager.lang;
        }

        if (!_shown.TryGetValue(text, out var shown))
        {
            shown = Translate(manager, text);
            _shown[text] = shown;
        }

        return shown;
    }

    private static string Translate(LocalizationManager manager, string text)
    {
        foreach (var literal in ShownLiterals.All)
        {
            if (ShownLiterals.Matches(literal, text, out var filling) && manager.TryGetWord(literal, out var word))
            {
                return word.Replace(ShownLiterals.Hole, filling, StringComparison.Ordinal);
            }
        }

        return text;
    }
}
