namespace Tumbrix.Engine.Input;

/// <summary>
/// Named virtual buttons ("Jump", "Dismount") as the frame sees them. The host or an on-screen
/// control sets a button's raw state whenever it learns it; <see cref="BeginFrame"/> fixes held,
/// pressed and released for the whole frame, so every behaviour of a frame agrees.
/// </summary>
public sealed class InputState
{
    private readonly Dictionary<string, ButtonState> _buttons = new(StringComparer.Ordinal);

    /// <summary>Raw state from the host; takes effect at the next frame.</summary>
    public void SetButton(string name, bool held)
    {
        var state = _buttons.GetValueOrDefault(name);
        state.Raw = held;
        // A press and release inside one frame still counts as one press and one release.
        state.RawPressed |= held;
        state.RawReleased |= !held && (state.Held || state.RawPressed);
        _buttons[name] = state;
    }

    public bool IsHeld(string name) => _buttons.TryGetValue(name, out var state) && state.Held;

    public bool WasPressed(string name) => _buttons.TryGetValue(name, out var state) && state.Pressed;

    public bool WasReleased(string name) => _buttons.TryGetValue(name, out var state) && state.Released;

    /// <summary>True for a frame in which any button, key or click arrived (the attract timer uses it).</summary>
    public bool AnyInputThisFrame { get; private set; }

    internal void BeginFrame()
    {
        AnyInputThisFrame = false;
        foreach (var name in _buttons.Keys)
        {
            var state = _buttons[name];
            var wasHeld = state.Held;
            state.Pressed = !wasHeld && state.RawPressed;
            state.Released = state.RawReleased && (wasHeld || state.Pressed);
            state.Held = state.Raw;
            state.RawPressed = false;
            state.RawReleased = false;
            AnyInputThisFrame |= state.Pressed || state.Released;
            _buttons[name] = state;
        }
    }

    private struct ButtonState
    {
        public bool Raw;
        public bool RawPressed;
        public bool RawReleased;
        public bool Held;
        public bool Pressed;
        public bool Released;
    }
}
