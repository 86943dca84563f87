using Tumbrix.Engine.Input;

namespace Tumbrix.Replay;

/// <summary>
/// A free camera's gestures, for the replay and photo mode alike: the wheel zooms, and a drag
/// that began where its owner allows moves the view with the pointer, the world staying under it.
/// On a gamepad the left stick moves the view and the right stick, pushed up, zooms in; they run
/// on real time, so they move as fast in a paused or slowed replay.
/// </summary>
public sealed class CameraGestures
{
    /// <summary>One wheel notch zooms by this factor.</summary>
    public const float ZoomPerNotch = 1.15f;

    /// <summary>At full tilt the left stick moves the view this many view heights a second.</summary>
    public const float StickPanPerSecond = 1f;

    /// <summary>At full tilt the right stick zooms by this factor a second.</summary>
    public const float StickZoomPerSecond = 2f;

    private bool _dragging;
    private Vector2 _lastPointer;

    /// <summary>
    /// Reads this frame's wheel, pointer and sticks; <paramref name="dragMayStart"/> is asked on a press.
    /// <paramref name="halfHeight"/> is how many metres the view shows above its centre;
    /// <paramref name="realSeconds"/> is the frame's length in real time. A stick at rest calls nothing.
    /// </summary>
    public void Read(InputState input, Vector2 screenSize, float halfHeight, float realSeconds, bool dragMayStart, Action<Vector2> pan, Action<float> zoom)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(pan);
        ArgumentNullException.ThrowIfNull(zoom);
        if (input.Wheel != 0f)
        {
            zoom(MathF.Pow(ZoomPerNotch, input.Wheel));
        }

        if (input.RightStick.Y != 0f)
        {
            zoom(MathF.Pow(StickZoomPerSecond, input.RightStick.Y * realSeconds));
        }

        if (input.LeftStick != Vector2.Zero)
        {
            pan(input.LeftStick * (StickPanPerSecond * 2f * halfHeight * realSeconds));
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
