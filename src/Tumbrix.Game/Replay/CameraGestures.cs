using Tumbrix.Engine.Input;

namespace Tumbrix.Replay;

/// <summary>
/// A free camera's pointer gestures, for the replay and photo mode alike: the wheel zooms, and a
/// drag that began where its owner allows moves the view with the pointer, the world staying under it.
/// </summary>
public sealed class CameraGestures
{
    /// <summary>One wheel notch zooms by this factor.</summary>
    public const float ZoomPerNotch = 1.15f;

    private bool _dragging;
    private Vector2 _lastPointer;

    /// <summary>
    /// Reads this frame's wheel and pointer; <paramref name="dragMayStart"/> is asked on a press.
    /// <paramref name="halfHeight"/> is how many metres the view shows above its centre.
    /// </summary>
    public void Read(InputState input, Vector2 screenSize, float halfHeight, bool dragMayStart, Action<Vector2> pan, Action<float> zoom)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(pan);
        ArgumentNullException.ThrowIfNull(zoom);
        if (input.Wheel != 0f)
        {
            zoom(MathF.Pow(ZoomPerNotch, input.Wheel));
        }

        if (input.PointerPressed)
        {
            _dragging = dragMayStart;
            _lastPointer = input.PointerPosition;
        }

        if (!input.PointerHeld)
        {
            _dragging = false;
        }
        else if (_dragging && input.PointerPosition != _lastPointer)
        {
            var moved = input.PointerPosition - _lastPointer;
            var aspect = screenSize.X / Math.Max(1f, screenSize.Y);
            pan(-moved * new Vector2(2f * halfHeight * aspect, 2f * halfHeight));
            _lastPointer = input.PointerPosition;
        }
    }
}
