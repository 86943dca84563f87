using System.Globalization;
using Tumbrix.Engine.Input;
using Tumbrix.Engine.UI;
using Tumbrix.Presentation.Localisation;

namespace Tumbrix.Run;

/// <summary>
/// A prompt that names the keys of actions on the device pressed last: "Hold SPACE …" at the
/// keyboard, "Hold A …" once the pad was used, and the new key once the player bound another.
/// A prompt that also names the menus' fixed keys has words of its own for the pad; one that names
/// no action's key (photo mode's "drag and wheel") only changes its words with the device.
/// </summary>
public sealed class KeyPrompt : Behaviour
{
    /// <summary>The language file's key of the prompt; {0}, {1}, … are the keys or pad buttons of <see cref="actions"/>.</summary>
    public string words = "";

    /// <summary>The prompt's key on the gamepad, where its other words name pad buttons too; empty for the same words.</summary>
    public string padWords = "";

    /// <summary>The actions whose first keys fill {0}, {1}, … in order; none for a prompt without keys.</summary>
    public string[] actions = [];
    public Text? _label;

    private (InputDevice Device, string Keys, string Language) _shownFor;
    private string _shown = "";

    protected override void LateUpdate()
    {
        if (_label is null)
        {
            return;
        }

        var device = Game.Input.LastDevice;
        var keys = new string[actions.Length];
        for (var i = 0; i < actions.Length; i++)
        {
            if (Game.Input.Action(actions[i]) is not { } bound)
            {
                return;
            }

            keys[i] = KeyNames.Of(bound, device) is [var first, ..] ? first : "";
        }

        var words = Game.Shared<LocalizationShared>();
        var language = words.instance?.lang ?? "";
        var shownFor = (device, string.Join('\n', keys), language);
        if (shownFor != _shownFor)
        {
            _shownFor = shownFor;
            var prompt = words.Word(device == InputDevice.Gamepad && padWords.Length > 0 ? padWords : this.words);
            for (var i = 0; i < keys.Length; i++)
            {
                prompt = prompt.Replace("{" + i.ToString(CultureInfo.InvariantCulture) + "}", words.Word(keys[i]), StringComparison.Ordinal);
            }

            _shown = prompt;
        }

        // The label's own translation may have put the plain words back after a change of language.
        if (_label.Value != _shown)
        {
            _label.Value = _shown;
        }
    }
}
