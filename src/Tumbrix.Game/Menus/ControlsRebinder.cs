using Tumbrix.Engine.Input;
using Tumbrix.Engine.UI;
using Tumbrix.Presentation.Localisation;
using Tumbrix.Progress;
using Tumbrix.Replay;

namespace Tumbrix.Menus;

/// <summary>
/// The options screen's control rows: each shows the keys and pad buttons of one declared action
/// and, pressed, waits for the next key or pad button to bind in place of that device's bindings.
/// A key or button another action holds is refused with a message (one the replay's actions hold only
/// for the pause: the replay stops the run), and so are the menus' own keys
/// for the pause action; a key of the pause action (Esc, the pad's Start) stops waiting. A change is told through <see cref="PlayerOptions.ControlsChanged"/> so the host keeps it.
/// </summary>
public sealed class ControlsRebinder : Behaviour
{
    public const string PressWords = "PRESS A KEY OR BUTTON";
    public const string TakenWords = "TAKEN BY {0}";

    /// <summary>Who holds the arrows, Tab, Enter, the d-pad and A, in a refusal to pause on them.</summary>
    public const string MenusWords = "MENUS";

    /// <summary>Who holds F11 and F12 (full screen, screenshot), for the refusal.</summary>
    public const string WindowWords = "WINDOW";

    /// <summary>Who holds a key one of the replay's actions has, in a refusal to pause on it.</summary>
    public const string ReplayCaption = "REPLAY";

    /// <summary>The actions' names, one per row, and the row's value label.</summary>
    public string[] actions = [];
    public Text?[] _values = [];

    /// <summary>The language file's key of each action's caption, for the refusal.</summary>
    public string[] captions = [];

    private int _listening = -1;
    private bool _armed;
    private int _refusedRow = -1;
    private string _refusal = "";
    private float _refusedUntil;

    /// <summary>Whether a row waits for a key: the options screen's keys are its until then.</summary>
    public bool Listening => _listening >= 0;

    /// <summary>The row's button: waits for a key from the next frame on (the press that chose the row binds nothing).</summary>
    public void Listen(int row)
    {
        _listening = row;
        _armed = false;
        _refusedRow = -1;
    }

    /// <summary>Binds <paramref name="key"/> to the action of <paramref name="row"/>, or says which action holds it.</summary>
    public bool TryBind(int row, Key key)
    {
        if (InputState.IsWindowKey(key))
        {
            Refuse(row, Words(WindowWords));
            Game.Log.Info($"{key} is the window's; the controls keep their bindings");
            return false;
        }

        return TryBind(row, holder => holder.Keys.Contains(key), InputState.IsMenuKey(key), action => Game.Input.Rebind(action.Name, [key], action.PadButtons), key.ToString());
    }

    /// <summary>Binds <paramref name="button"/> to the action of <paramref name="row"/>, or says which action holds it.</summary>
    public bool TryBind(int row, PadButton button) => TryBind(row, holder => holder.PadButtons.Contains(button), InputState.IsMenuButton(button), action => Game.Input.Rebind(action.Name, action.Keys, [button]), button.ToString());

    /// <summary>The bindings of the device used last as a row shows them: "SPACE, ENTER" at the keyboard, "A" once the pad was used.</summary>
    public string Shown(InputAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return string.Join(", ", KeyNames.Of(action, Game.Input.LastDevice).Select(Words));
    }

    protected override void Update()
    {
        if (_listening >= 0)
        {
            Listen();
            // The keys are the row's while it waits: the ring neither moves nor presses.
            Game.Input.HideFocusRing();
        }

        for (var row = 0; row < actions.Length && row < _values.Length; row++)
        {
            if (_values[row] is not { } value || Game.Input.Action(actions[row]) is not { } action)
            {
                continue;
            }

            value.Value = row == _listening ? Words(PressWords)
                : row == _refusedRow && Game.Time.UnscaledTime < _refusedUntil ? _refusal
                : Shown(action);
        }
    }

    private void Listen()
    {
        var input = Game.Input;
        if (!_armed)
        {
            // The press that chose the row is still down this frame.
            _armed = true;
            return;
        }

        if (input.WasPressed(InputState.PauseAction))
        {
            _listening = -1;
            input.UseBack();
            return;
        }

        foreach (var key in Enum.GetValues<Key>())
        {
            if (input.WasKeyPressed(key))
            {
                TryBind(_listening, key);
                _listening = -1;
                return;
            }
        }

        foreach (var button in Enum.GetValues<PadButton>())
        {
            if (input.WasPadPressed(button))
            {
                TryBind(_listening, button);
                _listening = -1;
                return;
            }
        }
    }

    private bool TryBind(int row, Func<InputAction, bool> holds, bool menuKey, Action<InputAction> bind, string what)
    {
        if (row < 0 || row >= actions.Length || Game.Input.Action(actions[row]) is not { } action)
        {
            return false;
        }

        if (menuKey && action.Name == InputState.PauseAction)
        {
            Refuse(row, Words(MenusWords));
            Game.Log.Info($"{what} moves or presses in the menus; {action.Name} keeps its binding");
            return false;
        }

        // The replay stops the run, so the rider's keys may be the replay's too; not the pause's,
        // which closes the replay and so must be nobody else's there.
        var mayShare = action.Name != InputState.PauseAction;
        if (Game.Input.Actions.FirstOrDefault(other => other != action && holds(other) && !(mayShare && ReplayActions.IsInside(other.Name))) is { } holder)
        {
            var index = Array.IndexOf(actions, holder.Name);
            Refuse(row, index >= 0 && index < captions.Length ? Words(captions[index]) : ReplayActions.Owns(holder.Name) ? Words(ReplayCaption) : holder.Name);
            Game.Log.Info($"{what} is bound to {holder.Name} already; {action.Name} keeps its binding");
            return false;
        }

        bind(action);
        Game.Shared<PlayerOptions>().ControlsChanged();
        return true;
    }

    /// <summary>Shows "TAKEN BY …" on the row for two seconds.</summary>
    private void Refuse(int row, string holder)
    {
        _refusal = Words(TakenWords).Replace("{0}", holder, StringComparison.Ordinal);
        _refusedRow = row;
        _refusedUntil = Game.Time.UnscaledTime + 2f;
    }

    private string Words(string key) => Game.Shared<LocalizationShared>().Word(key);
}
