namespace Tumbrix.Engine.Input;

/// <summary>
/// One button's raw state as the host reports it, and the held/pressed/released that a frame sees.
/// A press and release inside one frame still count as one press and one release.
/// </summary>
internal struct ButtonLatch
{
    public bool Raw;
    public bool RawPressed;
    public bool Held;
    public bool Pressed;
    public bool Released;

    public void Set(bool held)
    {
        Raw = held;
        RawPressed |= held && !Held;
    }

    /// <summary>Fixes what this frame sees; called once at the frame's start.</summary>
    public void Latch()
    {
        var wasHeld = Held;
        Pressed = !wasHeld && RawPressed;
        Released = !Raw && (wasHeld || Pressed);
        Held = Raw;
        RawPressed = false;
    }
}
