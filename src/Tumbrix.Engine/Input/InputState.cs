namespace Tumbrix.Engine.Input;

/// <summary>
/// Keys, gamepad, the pointer (the mouse stands for touch) and the named virtual buttons as the
/// frame sees them. The host reports raw states whenever it learns them; <see cref="BeginFrame"/>
/// fixes held, pressed and released for the whole frame, so every behaviour of a frame agrees.
/// </summary>
/// <remarks>
/// "Jump" is fed by Space, Enter, gamepad A and the on-screen button; "Dismount" by D, Left Shift,
/// gamepad B and its on-screen button. Menus work without a pointer: an arrow, Tab or d-pad press
/// shows the focus ring; while it is shown Enter and gamepad A confirm the focused button and do
/// not count as Jump, and gamepad B goes back instead of dismounting. Esc and gamepad Start always
/// go back, and hide the ring. While a panel holds the keys (<see cref="PanelOpen"/>), Space
/// confirms too, and the keys' share of Jump and Dismount stands still: a question over the run
/// neither launches it nor, when a held Space is let go, lets it go.
/// One press never does two things: a press that confirmed stays the ring's until its key is let go.
/// </remarks>
public sealed class InputState
{
    public const string Jump = "Jump";
    public const string Dismount = "Dismount";

    private readonly ButtonLatch[] _keys = new ButtonLatch[Enum.GetValues<Key>().Length];
    private readonly ButtonLatch[] _pad = new ButtonLatch[Enum.GetValues<PadButton>().Length];
    private readonly Dictionary<string, VirtualButton> _byName = new(StringComparer.Ordinal);
    private readonly List<VirtualButton> _virtual = [];
    private readonly VirtualButton _jump;
    private readonly VirtualButton _dismount;
    private ButtonLatch _pointer;
    private ButtonLatch _otherKey;
    private Vector2 _rawPointer;
    private bool _enterConfirms;
    private bool _spaceConfirms;
    private bool _padAConfirms;
    private bool _padBBacks;
    private bool _panelOpen;

    public InputState()
    {
        _jump = Named(Jump);
        _dismount = Named(Dismount);
    }

    /// <summary>True for a frame in which any button, key or click arrived (the attract timer uses it).</summary>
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

    /// <summary>Whether the menu focus ring is shown (after a navigation key or when a panel opens, until a click or Esc).</summary>
    public bool FocusRingShown { get; private set; }

    /// <summary>
    /// A panel is open over the screen and holds the keys: the ring shows on it from the next
    /// frame, Space, Enter and gamepad A press its buttons, and no key launches or dismounts.
    /// Closing it hides the ring again.
    /// </summary>
    public bool PanelOpen
    {
        get => _panelOpen;
        set
        {
            // The ring comes with the panel and goes with it: after the question, Enter and A are the run's again.
            if (value != _panelOpen)
            {
                FocusRingShown = value;
            }

            _panelOpen = value;
        }
    }

    public Navigation NavigationThisFrame { get; private set; }

    /// <summary>Enter or gamepad A (and Space on a panel) pressed while the focus ring was shown: the focused button is clicked.</summary>
    public bool ConfirmPressed { get; private set; }

    /// <summary>Esc or gamepad Start pressed, or gamepad B while the ring is shown or a panel is open: go back or pause.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Raw state of an on-screen virtual button; takes effect at the next frame.</summary>
    public void SetButton(string name, bool held) => Named(name).Screen.Set(held);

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

    public bool IsHeld(string name) => _byName.TryGetValue(name, out var button) && button.Frame.Held;

    public bool WasPressed(string name) => _byName.TryGetValue(name, out var button) && button.Frame.Pressed;

    public bool WasReleased(string name) => _byName.TryGetValue(name, out var button) && button.Frame.Released;

    public bool IsKeyHeld(Key key) => _keys[(int)key].Held;

    public bool WasKeyPressed(Key key) => _keys[(int)key].Pressed;

    public bool IsPadHeld(PadButton button) => _pad[(int)button].Held;

    public bool WasPadPressed(PadButton button) => _pad[(int)button].Pressed;

    /// <summary>The back press of this frame was answered (a panel in front closed): nothing else goes back on it.</summary>
    public void UseBack() => BackPressed = false;

    /// <summary>Hides the focus ring (the menu it served went away, or a control took the keys back).</summary>
    public void HideFocusRing() => FocusRingShown = false;

    internal void BeginFrame()
    {
        Editing.BeginFrame();
        var (anyInput, anyPress) = LatchDevices();
        UpdateFocusRing();
        // A panel freezes what the keys hold: no press starts behind it, and none let go there launches.
        if (!PanelOpen)
        {
            _jump.Keys.Set((IsKeyHeld(Key.Space) && !_spaceConfirms) || (IsKeyHeld(Key.Enter) && !_enterConfirms) || (IsPadHeld(PadButton.A) && !_padAConfirms));
            _dismount.Keys.Set(IsKeyHeld(Key.D) || IsKeyHeld(Key.LeftShift) || (IsPadHeld(PadButton.B) && !_padBBacks));
        }
        foreach (var button in _virtual)
        {
            button.Latch();
            anyInput |= button.Frame.Pressed || button.Frame.Released;
            anyPress |= button.Frame.Pressed;
        }

        AnyInputThisFrame = anyInput;
        AnyPressThisFrame = anyPress;
    }

    private (bool AnyInput, bool AnyPress) LatchDevices()
    {
        var pressed = false;
        var released = false;
        for (var i = 0; i < _keys.Length; i++)
        {
            _keys[i].Latch();
            pressed |= _keys[i].Pressed;
            released |= _keys[i].Released;
        }

        for (var i = 0; i < _pad.Length; i++)
        {
            _pad[i].Latch();
            pressed |= _pad[i].Pressed;
            released |= _pad[i].Released;
        }

        _pointer.Latch();
        PointerPosition = _rawPointer;
        _otherKey.Latch();
        pressed |= _pointer.Pressed || _otherKey.Pressed;
        released |= _pointer.Released || _otherKey.Released;
        return (pressed || released, pressed);
    }

    private void UpdateFocusRing()
    {
        NavigationThisFrame = ReadNavigation();
        ConfirmPressed = false;
        _enterConfirms &= IsKeyHeld(Key.Enter);
        _spaceConfirms &= IsKeyHeld(Key.Space);
        _padAConfirms &= IsPadHeld(PadButton.A);
        _padBBacks &= IsPadHeld(PadButton.B);

        if (_pointer.Pressed)
        {
            FocusRingShown = false;
        }

        // B is the menus' back only where it cannot mean dismount: on the ring or on a panel.
        var padBack = WasPadPressed(PadButton.B) && (FocusRingShown || PanelOpen);
        _padBBacks |= padBack;
        BackPressed = WasKeyPressed(Key.Escape) || WasPadPressed(PadButton.Start) || padBack;
        if (BackPressed)
        {
            FocusRingShown = false;
            NavigationThisFrame = Navigation.None;
            return;
        }

        if (NavigationThisFrame != Navigation.None)
        {
            FocusRingShown = true;
        }

        var confirm = WasKeyPressed(Key.Enter) || WasPadPressed(PadButton.A) || (PanelOpen && WasKeyPressed(Key.Space));
        if (!FocusRingShown)
        {
            // On a panel a confirm key first brings the ring back (a click hid it), and presses nothing yet.
            if (PanelOpen && confirm)
            {
                FocusRingShown = true;
                Claim();
            }

            return;
        }

        if (confirm)
        {
            ConfirmPressed = true;
            Claim();
        }
    }

    /// <summary>The confirm keys down now belong to the ring until they are let go.</summary>
    private void Claim()
    {
        _enterConfirms |= WasKeyPressed(Key.Enter);
        _spaceConfirms |= WasKeyPressed(Key.Space);
        _padAConfirms |= WasPadPressed(PadButton.A);
    }

    private Navigation ReadNavigation()
    {
        if (WasKeyPressed(Key.Up) || WasPadPressed(PadButton.DpadUp))
        {
            return Navigation.Up;
        }

        if (WasKeyPressed(Key.Down) || WasPadPressed(PadButton.DpadDown))
        {
            return Navigation.Down;
        }

        if (WasKeyPressed(Key.Left) || WasPadPressed(PadButton.DpadLeft))
        {
            return Navigation.Left;
        }

        if (WasKeyPressed(Key.Right) || WasPadPressed(PadButton.DpadRight))
        {
            return Navigation.Right;
        }

        if (WasKeyPressed(Key.Tab))
        {
            return IsKeyHeld(Key.LeftShift) || IsKeyHeld(Key.RightShift) ? Navigation.Previous : Navigation.Next;
        }

        return Navigation.None;
    }

    private VirtualButton Named(string name)
    {
        if (!_byName.TryGetValue(name, out var button))
        {
            button = new VirtualButton();
            _byName[name] = button;
            _virtual.Add(button);
        }

        return button;
    }

    /// <summary>A named button fed by an on-screen control and, for Jump and Dismount, by keys and pad.</summary>
    private sealed class VirtualButton
    {
        public ButtonLatch Screen;
        public ButtonLatch Keys;
        public ButtonLatch Frame;

        public void Latch()
        {
            Frame.Raw = Screen.Raw || Keys.Raw;
            Frame.RawPressed = Screen.RawPressed || Keys.RawPressed;
            Frame.Latch();
            Screen.RawPressed = false;
            Keys.RawPressed = false;
        }
    }
}
