namespace Tumbrix.Engine.Input;

/// <summary>
/// The menus' keys: arrows, Tab and the d-pad move the focus ring and show it; Enter and gamepad A
/// (and Space on a panel) confirm; the keys of the pause action (Esc, gamepad Start) and gamepad B on
/// the ring or a panel go back.
/// A key the ring used is claimed until it is let go, so the actions the ring may claim do not
/// see it (<see cref="ActionBinding.FocusRingMayClaim"/>).
/// </summary>
internal sealed class FocusRing(InputState input)
{
    private readonly bool[] _keyClaimed = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _padClaimed = new bool[Enum.GetValues<PadButton>().Length];
    private bool _panelOpen;

    public bool Shown { get; set; }

    public bool PanelOpen
    {
        get => _panelOpen;
        set
        {
            // The ring comes with the panel and goes with it: after the question, Enter and A are the actions' again.
            if (value != _panelOpen)
            {
                Shown = value;
            }

            _panelOpen = value;
        }
    }

    public Navigation Navigation { get; private set; }

    public bool ConfirmPressed { get; private set; }

    public bool BackPressed { get; set; }

    public bool Claimed(Key key) => _keyClaimed[(int)key];

    public bool Claimed(PadButton button) => _padClaimed[(int)button];

    /// <summary>Reads this frame's menu keys, once the devices are latched and before the actions are.</summary>
    public void Update(bool pointerPressed)
    {
        Navigation = ReadNavigation();
        ConfirmPressed = false;
        for (var i = 0; i < _keyClaimed.Length; i++)
        {
            _keyClaimed[i] &= input.IsKeyHeld((Key)i);
        }

        for (var i = 0; i < _padClaimed.Length; i++)
        {
            _padClaimed[i] &= input.IsPadHeld((PadButton)i);
        }

        if (pointerPressed)
        {
            Shown = false;
        }

        // B is the menus' back only where the ring or a panel holds the keys; elsewhere it is free for the actions bound to it.
        var padBack = input.WasPadPressed(PadButton.B) && (Shown || PanelOpen);
        _padClaimed[(int)PadButton.B] |= padBack;
        BackPressed = input.DevicesPressed(input.Pause) || padBack;
        if (BackPressed)
        {
            Shown = false;
            Navigation = Navigation.None;
            return;
        }

        if (Navigation != Navigation.None)
        {
            Shown = true;
        }

        var confirm = input.WasKeyPressed(Key.Enter) || input.WasPadPressed(PadButton.A) || (PanelOpen && input.WasKeyPressed(Key.Space));
        if (!Shown)
        {
            // On a panel a confirm key first brings the ring back (a click hid it), and presses nothing yet.
            if (PanelOpen && confirm)
            {
                Shown = true;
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
        _keyClaimed[(int)Key.Enter] |= input.WasKeyPressed(Key.Enter);
        _keyClaimed[(int)Key.Space] |= input.WasKeyPressed(Key.Space);
        _padClaimed[(int)PadButton.A] |= input.WasPadPressed(PadButton.A);
    }

    private Navigation ReadNavigation()
    {
        if (input.WasKeyPressed(Key.Up) || input.WasPadPressed(PadButton.DpadUp))
        {
            return Navigation.Up;
        }

        if (input.WasKeyPressed(Key.Down) || input.WasPadPressed(PadButton.DpadDown))
        {
            return Navigation.Down;
        }

        if (input.WasKeyPressed(Key.Left) || input.WasPadPressed(PadButton.DpadLeft))
        {
            return Navigation.Left;
        }

        if (input.WasKeyPressed(Key.Right) || input.WasPadPressed(PadButton.DpadRight))
        {
            return Navigation.Right;
        }

        if (input.WasKeyPressed(Key.Tab))
        {
            return input.IsKeyHeld(Key.LeftShift) || input.IsKeyHeld(Key.RightShift) ? Navigation.Previous : Navigation.Next;
        }

        return Navigation.None;
    }
}
