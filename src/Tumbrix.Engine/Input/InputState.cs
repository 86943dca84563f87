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
/// not count as Jump, and Esc hides the ring instead of going back. One press never does two
/// things: a press that confirmed stays the ring's until its key is let go.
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
    private bool _padAConfirms;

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

    /// <summary>Where the pointer is, from (0, 0) at the bottom left of the picture to (1, 1) at the top right.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld => _pointer.Held;

    public bool PointerPressed => _pointer.Pressed;

    public bool PointerReleased => _pointer.Released;

    /// <summary>Whether the menu focus ring is shown (after a navigation key, until a click or Esc).</summary>
    public bool FocusRingShown { get; private set; }

    public Navigation NavigationThisFrame { get; private set; }

    /// <summary>Enter or gamepad A pressed while the focus ring was shown: the focused button is clicked.</summary>
    public bool ConfirmPressed { get; private set; }

    /// <summary>Esc or gamepad Start pressed while no focus ring was shown: go back or pause.</summary>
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

    /// <summary>Hides the focus ring (the menu it served went away).</summary>
    public void HideFocusRing() => FocusRingShown = false;

    internal void BeginFrame()
    {
        var (anyInput, anyPress) = LatchDevices();
        UpdateFocusRing();
        _jump.Keys.Set(IsKeyHeld(Key.Space) || (IsKeyHeld(Key.Enter) && !_enterConfirms) || (IsPadHeld(PadButton.A) && !_padAConfirms));
        _dismount.Keys.Set(IsKeyHeld(Key.D) || IsKeyHeld(Key.LeftShift) || IsPadHeld(PadButton.B));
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
        BackPressed = false;
        if (!IsKeyHeld(Key.Enter))
        {
            _enterConfirms = false;
        }

        if (!IsPadHeld(PadButton.A))
        {
            _padAConfirms = false;
        }

        if (_pointer.Pressed)
        {
            FocusRingShown = false;
        }

        if (NavigationThisFrame != Navigation.None)
        {
            FocusRingShown = true;
        }

        var back = WasKeyPressed(Key.Escape) || WasPadPressed(PadButton.Start);
        if (FocusRingShown && back)
        {
            FocusRingShown = false;
            NavigationThisFrame = Navigation.None;
        }
        else
        {
            BackPressed = back;
        }

        if (!FocusRingShown)
        {
            return;
        }

        if (WasKeyPressed(Key.Enter))
        {
            _enterConfirms = true;
            ConfirmPressed = true;
        }

        if (WasPadPressed(PadButton.A))
        {
            _padAConfirms = true;
            ConfirmPressed = true;
        }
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
