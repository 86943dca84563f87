using Tumbrix.Engine.Input;
using Tumbrix.Engine.UI;
using Tumbrix.Presentation.Localisation;

namespace Tumbrix.Run;

/// <summary>
/// A prompt that names the key of an action on the device pressed last: "Hold SPACE …" at the
/// keyboard, "Hold A …" once the pad was used, and the new key once the player bound another.
/// A prompt that also names the menus' fixed keys has words of its own for the pad; one that names
/// no action's key (photo mode's "drag and wheel") only changes its words with the device.
/// </summary>
public sealed class KeyPrompt : Behaviour
{
    /// <summary>The language file's key of the prompt; {0} is the key or pad button.</summary>
    public string words = "";

    /// <summary>The prompt's key on the gamepad, where its other words name pad buttons too; empty for the same words.</summary>
    public string padWords = "";

    /// <summary>The action whose key fills {0}; empty for a prompt without one.</summary>
    public string action = "";
    public Text? _label;

    private (InputDevice Device, string Key, string Language) _shownFor;
    private string _shown = "";

    protected override void LateUpdate()
    {
        var bound = Game.Input.Action(action);
        if (_label is null || (bound is null && action.Length > 0))
        {
            return;
        }

        var device = Game.Input.LastDevice;
        var key = bound is not null && KeyNames.Of(bound, device) is [var first, ..] ? first : "";
        var words = Game.Shared<LocalizationShared>();
        var language = words.instance?.lang ?? "";
        if ((device, key, language) != _shownFor)
        {
            _shownFor = (device, key, language);
            var prompt = device == InputDevice.Gamepad && padWords.Length > 0 ? padWords : this.words;
            _shown = words.Word(prompt).Replace("{0}", words.Word(key), StringComparison.Ordinal);
        }

        // The label's own translation may have put the plain words back after a change of language.
        if (_label.Value != _shown)
        {
            _label.Value = _shown;
        }
    }
}
