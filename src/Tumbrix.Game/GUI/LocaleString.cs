using Tumbrix.Engine.UI;
using Tumbrix.Presentation.Localisation;

namespace Tumbrix.GUI;

/// <summary>
/// Puts the word for <see cref="Key"/> in the current language on its label when the label
/// starts. A failed lookup leaves the label's scene text and is logged.
/// </summary>
public sealed class LocaleString : Behaviour, IFollowsLanguage
{
    public string Key = string.Empty;

    /// <summary>The word this set last, to tell it from a text code wrote over it since.</summary>
    private string? _shown;

    public void RefreshString()
    {
        var label = GetComponent<Text>() ?? GetComponentInChildren<Text>(includeInactive: true);
        if (label is null)
        {
            Game.Log.Warning($"LocaleString \"{Key}\" on {GameObject.Name}: no text label");
            return;
        }

        if (Game.Shared<LocalizationShared>().instance is not { } manager)
        {
            Game.Log.Warning($"LocaleString \"{Key}\" on {GameObject.Name}: no localisation manager has woken");
            return;
        }

        try
        {
            label.Value = manager.GetWord(Key);
            _shown = label.Value;
        }
        catch (KeyNotFoundException missing)
        {
            Game.Log.Warning($"LocaleString on {GameObject.Name}: {missing.Message}; the label keeps its text");
        }
    }

    /// <summary>
    /// After a language change. A label not started yet takes the new language when it starts; one
    /// that code has written over since (a launch caption) keeps what code wrote.
    /// </summary>
    public void FollowLanguage()
    {
        var label = GetComponent<Text>() ?? GetComponentInChildren<Text>(includeInactive: true);
        if (HasStarted && label?.Value == _shown)
        {
            RefreshString();
        }
    }

    protected override void Start() => RefreshString();
}
