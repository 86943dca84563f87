namespace Tumbrix.Engine.Input;

/// <summary>
/// Keys, gamepad buttons and sticks, the pointer (the mouse stands for touch) and the actions the game declares, as
/// the frame sees them. The host reports raw states whenever it learns them; <see cref="BeginFrame"/>
/// fixes held, pressed and released for the whole frame, so every behaviour of a frame agrees.
/// </summary>
/// <remarks>
/// The game declares its actions (<see cref="Declare"/>): a name, keys and pad buttons, and whether
/// the focus ring may claim them. Menus work without a pointer: an arrow, Tab or d-pad press shows
/// the focus ring; while it is shown Enter and gamepad A confirm the focused button, and gamepad B
/// goes back; an action the ring may claim does not see those presses. The keys of the
/// <see cref="PauseAction"/> (Esc and gamepad Start unless the player bound others) always go back
/// and pause, and hide the ring. While a panel holds the keys (<see cref="PanelOpen"/>), Space
/// confirms too, and what the keys feed into the claimable actions stands still: a question over
/// the run neither starts an action nor, when a held key is let go, ends it.
/// One press never does two things: a press the ring used stays the ring's until its key is let go.
/// </remarks>
public sealed class InputState
{
    private readonly ButtonLatch[] _keys = new ButtonLatch[Enum.GetValues<Key>().Length];
    private readonly ButtonLatch[] _pad = new ButtonLatch[Enum.GetValues<PadButton>().Length];
    private readonly Dictionary<string, InputAction> _byName = new(StringComparer.Ordinal);
    private readonly List<InputAction> _actions = [];
    private ButtonLatch _pointer;
    private ButtonLatch _otherKey;
    private readonly FocusRing _ring;
    private Vector2 _rawPointer;
    private float _rawWheel;
    private Vector2 _rawLeftStick;
    private Vector2 _rawRightStick;

    public InputState()
    {
        _ring = new FocusRing(this);
        Pause = Declare(PauseBinding);
    }

    /// <summary>The action that goes back in the menus and pauses the run: the input declares it itself, since the focus ring reads it.</summary>
    public const string PauseAction = "Pause";

    /// <summary>Esc and gamepad Start; rebound like the game's own actions, so never claimed by the ring.</summary>
    public static ActionBinding PauseBinding { get; } = new(PauseAction, [Key.Escape], [PadButton.Start], FocusRingMayClaim: false);

    /// <summary>
    /// Whether a key is one the focus ring moves or confirms with (arrows, Tab, Enter): bound to
    /// <see cref="PauseAction"/> it would go back instead, and the menus could not be walked.
    /// </summary>
    public static bool IsMenuKey(Key key) => key is Key.Up or Key.Down or Key.Left or Key.Right or Key.Tab or Key.Enter;

    /// <summary>
    /// Whether a key is one the window keeps for itself on the desktop (F11 full screen, F12 a
    /// screenshot): bound to an action as well, one press would do both.
    /// </summary>
    public static bool IsWindowKey(Key key) => key is Key.F11 or Key.F12;

    /// <summary>Whether a pad button is one the focus ring moves or confirms with (the d-pad, A).</summary>
    public static bool IsMenuButton(PadButton button) => button is PadButton.DpadUp or PadButton.DpadDown or PadButton.DpadLeft or PadButton.DpadRight or PadButton.A;

    /// <summary>True for a frame in which any button, key or click arrived, or a stick left its dead zone (the attract timer uses it).</summary>
    public bool AnyInputThisFrame { get; private set; }

    /// <summary>
    /// True for a frame in which any button or key went down or a click began: a press, not the
    /// release of something held since before (what leaves a showcase, whose scene may open while
    /// the key that opened it is still down).
    /// </summary>
    public bool AnyPressThisFrame { get; private set; }

    /// <summary>The level editor's keys, wheel, other mouse buttons and typed text.</summary>
    public EditingInput Editing { get; } = new();

    /// <summary>Where the pointer is, from (0, 0) at the bottom left of the picture to (1, 1) at the top right.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld => _pointer.Held;

    public bool PointerPressed => _pointer.Pressed;

    public bool PointerReleased => _pointer.Released;

    /// <summary>Wheel notches turned since the last frame, away from the player positive.</summary>
    public float Wheel { get; private set; }

    /// <summary>The first gamepad's left stick this frame, y up, shaped by <see cref="StickTilt"/>: zero at rest, length at most 1.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>The first gamepad's right stick this frame, as <see cref="LeftStick"/>.</summary>
    public Vector2 RightStick { get; private set; }

    /// <summary>Whether the menu focus ring is shown (after a navigation key or when a panel opens, until a click or Esc).</summary>
    public bool FocusRingShown => _ring.Shown;

    /// <summary>
    /// A panel is open over the screen and holds the keys: the ring shows on it from the next
    /// frame, Space, Enter and gamepad A press its buttons, and the keys of the actions the ring may
    /// claim neither press nor let go of them. Closing it hides the ring again.
    /// </summary>
    public bool PanelOpen
    {
        get => _ring.PanelOpen;
        set => _ring.PanelOpen = value;
    }

    public Navigation NavigationThisFrame => _ring.Navigation;

    /// <summary>Enter or gamepad A (and Space on a panel) pressed while the focus ring was shown: the focused button is clicked.</summary>
    public bool ConfirmPressed => _ring.ConfirmPressed;

    /// <summary>A key of <see cref="PauseAction"/> pressed (Esc, gamepad Start), or gamepad B while the ring is shown or a panel is open: go back or pause.</summary>
    public bool BackPressed => _ring.BackPressed;

    /// <summary>The keys and pad buttons that go back and pause.</summary>
    internal InputAction Pause { get; }

    /// <summary>The declared actions, in the order they were declared.</summary>
    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>
    /// The kind of device pressed last: a key or a click makes it the keyboard, a pad button or a
    /// stick leaving its dead zone the gamepad (a resting stick that drifts changes nothing).
    /// </summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>
    /// Declares an action. The first declaration of a name holds: declaring it again (a scene
    /// built once more) returns the action as it is, with any keys rebound since.
    /// </summary>
    public InputAction Declare(ActionBinding binding)
    {
        ArgumentNullException.ThrowIfNull(binding);
        if (!_byName.TryGetValue(binding.Name, out var action))
        {
            action = new InputAction(binding);
            action.HoldQuietly(DevicesHold(action));
            _byName[binding.Name] = action;
            _actions.Add(action);
        }

        return action;
    }

    /// <summary>The declared action of that name, or null.</summary>
    public InputAction? Action(string name) => _byName.GetValueOrDefault(name);

    /// <summary>Binds other keys and pad buttons to a declared action, from the next frame on; a key held now counts once it is pressed again.</summary>
    public void Rebind(string name, IReadOnlyList<Key> keys, IReadOnlyList<PadButton> padButtons)
    {
        ArgumentNullException.ThrowIfNull(keys);
        ArgumentNullException.ThrowIfNull(padButtons);
        var action = Declared(name);
        action.Rebind(keys, padButtons);
        action.HoldQuietly(DevicesHold(action));
    }

    /// <summary>Raw state of an on-screen button for a declared action; takes effect at the next frame.</summary>
    public void SetButton(string name, bool held) => Declared(name).SetScreen(held);

    public void SetKey(Key key, bool held) => _keys[(int)key].Set(held);

    /// <summary>
    /// A key the game has no name for (a letter, a digit) went down since the last frame: it is
    /// some input and nothing more, for the attract timer and for leaving a showcase.
    /// </summary>
    public void TapOtherKey()
    {
        _otherKey.Set(true);
        _otherKey.Set(false);
    }

    public void SetPadButton(PadButton button, bool held) => _pad[(int)button].Set(held);

    /// <summary>Raw pointer state; <paramref name="viewport"/> from 0 to 1 with y up.</summary>
    public void SetPointer(Vector2 viewport, bool held)
    {
        _rawPointer = viewport;
        _pointer.Set(held);
    }

    /// <summary>Raw stick tilts of the first gamepad, from -1 to 1 with y up (zero without a pad); the next frame sees them shaped.</summary>
    public void SetSticks(Vector2 left, Vector2 right)
    {
        _rawLeftStick = left;
        _rawRightStick = right;
    }

    /// <summary>Adds wheel notches turned since the last report; the next frame sees their sum.</summary>
    public void AddWheel(float notches) => _rawWheel += float.IsFinite(notches) ? notches : 0f;

    /// <summary>Whether a declared action is held this frame; false for a name nobody declared.</summary>
    public bool IsHeld(string name) => Action(name)?.Held == true;

    public bool WasPressed(string name) => Action(name)?.Pressed == true;

    public bool WasReleased(string name) => Action(name)?.Released == true;

    public bool IsKeyHeld(Key key) => _keys[(int)key].Held;

    public bool WasKeyPressed(Key key) => _keys[(int)key].Pressed;

    public bool IsPadHeld(PadButton button) => _pad[(int)button].Held;

    public bool WasPadPressed(PadButton button) => _pad[(int)button].Pressed;

    /// <summary>The back press of this frame was answered (a panel in front closed): nothing else goes back on it.</summary>
    public void UseBack() => _ring.BackPressed = false;

    /// <summary>Hides the focus ring (the menu it served went away, or a control took the keys back).</summary>
    public void HideFocusRing() => _ring.Shown = false;

    internal void BeginFrame()
    {
        Editing.BeginFrame();
        var (anyInput, anyPress) = LatchDevices();
        _ring.Update(_pointer.Pressed);
        foreach (var action in _actions)
        {
            // A panel freezes what the keys hold: no press starts behind it, and none let go there ends an action.
            if (!PanelOpen || !action.FocusRingMayClaim)
            {
                action.SetDevices(DevicesHold(action), DevicesTapped(action));
            }

            action.Latch();
            anyInput |= action.Pressed || action.Released;
            anyPress |= action.Pressed;
        }

        AnyInputThisFrame = anyInput;
        AnyPressThisFrame = anyPress;
    }

    /// <summary>Whether the action's keys or pad buttons hold it, leaving out those the ring claimed if it may.</summary>
    private bool DevicesHold(InputAction action)
    {
        foreach (var key in action.KeySpan)
        {
            if (IsKeyHeld(key) && !(action.FocusRingMayClaim && _ring.Claimed(key)))
            {
                return true;
            }
        }

        foreach (var button in action.PadButtonSpan)
        {
            if (IsPadHeld(button) && !(action.FocusRingMayClaim && _ring.Claimed(button)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether one of the action's keys or pad buttons went down this frame, read from the devices before the actions latch.</summary>
    internal bool DevicesPressed(InputAction action)
    {
        foreach (var key in action.KeySpan)
        {
            if (WasKeyPressed(key))
            {
                return true;
            }
        }

        foreach (var button in action.PadButtonSpan)
        {
            if (WasPadPressed(button))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether one of the action's keys or pad buttons was pressed and let go again since the last frame (a tap the held state never shows).</summary>
    private bool DevicesTapped(InputAction action)
    {
        foreach (var key in action.KeySpan)
        {
            if (WasKeyPressed(key) && !IsKeyHeld(key) && !(action.FocusRingMayClaim && _ring.Claimed(key)))
            {
                return true;
            }
        }

        foreach (var button in action.PadButtonSpan)
        {
            if (WasPadPressed(button) && !IsPadHeld(button) && !(action.FocusRingMayClaim && _ring.Claimed(button)))
            {
                return true;
            }
        }

        return false;
    }

    private InputAction Declared(string name) =>
        Action(name) ?? throw new InvalidOperationException($"No action \"{name}\" is declared; the game declares its actions with Input.Declare.");

    private (bool AnyInput, bool AnyPress) LatchDevices()
    {
        var keyPressed = false;
        var padPressed = false;
        var released = false;
        for (var i = 0; i < _keys.Length; i++)
        {
            _keys[i].Latch();
            keyPressed |= _keys[i].Pressed;
            released |= _keys[i].Released;
        }

        for (var i = 0; i < _pad.Length; i++)
        {
            _pad[i].Latch();
            padPressed |= _pad[i].Pressed;
            released |= _pad[i].Released;
        }

        _pointer.Latch();
        PointerPosition = _rawPointer;
        Wheel = _rawWheel;
        _rawWheel = 0f;
        _otherKey.Latch();
        keyPressed |= _pointer.Pressed || _otherKey.Pressed;
        released |= _pointer.Released || _otherKey.Released;
        var stickLeftRest = LatchSticks();
        var padUsed = padPressed || stickLeftRest;
        if (padUsed != keyPressed)
        {
            LastDevice = padUsed ? InputDevice.Gamepad : InputDevice.Keyboard;
        }

        return (keyPressed || padUsed || released, keyPressed || padPressed);
    }

    /// <summary>Shapes this frame's stick tilts; true when a stick left its dead zone (a use of the pad, as a press is).</summary>
    private bool LatchSticks()
    {
        var (left, right) = (LeftStick, RightStick);
        LeftStick = StickTilt.Shape(_rawLeftStick);
        RightStick = StickTilt.Shape(_rawRightStick);
        return LeftRest(left, LeftStick) | LeftRest(right, RightStick);

        static bool LeftRest(Vector2 before, Vector2 now) => before == Vector2.Zero && now != Vector2.Zero;
    }
}
