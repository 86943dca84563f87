using Tumbrix.Engine.UI;

namespace Tumbrix.Replay;

/// <summary>
/// Photo mode: every other canvas is hidden, the camera is moved freely (drag to pan, the wheel
/// to zoom) and a photo is saved at the window's size or at 3840×2160. Only a thin strip of
/// its own stays on screen, and the photo is drawn without it. Back (Esc) or its BACK leaves.
/// On the strip's canvas.
/// </summary>
public sealed class PhotoMode : Behaviour
{
    private const float ZoomPerNotch = 1.15f;

    /// <summary>Moves the camera by a world offset.</summary>
    public Action<Vector2> _pan = null!;

    /// <summary>Zooms by a factor (above 1 closer); returns nothing.</summary>
    public Action<float> _zoom = null!;

    /// <summary>The half height the camera sees now, to turn a drag into metres.</summary>
    public Func<float> _halfHeight = null!;

    public Action _close = null!;
    public Text _message = null!;

    /// <summary>Pointer presses above this canvas height belong to the strip.</summary>
    public float _stripFrom;

    private bool _dragging;
    private Vector2 _lastPointer;

    public void Save(int width, int height)
    {
        _message.Value = "Saving…";
        Game.Shared<PhotoRequests>().Ask(width, height, line => _message.Value = line);
    }

    /// <summary>At the size of the picture on screen.</summary>
    public void SaveWindowSize() => Save((int)Game.ScreenSize.X, (int)Game.ScreenSize.Y);

    public void SaveLargest() => Save(PhotoRequests.MaxWidth, PhotoRequests.MaxHeight);

    protected override void Update()
    {
        var input = Game.Input;
        if (input.BackPressed)
        {
            input.UseBack();
            _close();
            return;
        }

        if (input.Wheel != 0f)
        {
            _zoom(MathF.Pow(ZoomPerNotch, input.Wheel));
        }

        var canvas = GetComponent<Canvas>()!;
        if (input.PointerPressed)
        {
            _dragging = canvas.ViewportToCanvas(input.PointerPosition).Y < _stripFrom;
            _lastPointer = input.PointerPosition;
        }

        if (!input.PointerHeld)
        {
            _dragging = false;
        }
        else if (_dragging && input.PointerPosition != _lastPointer)
        {
            var moved = input.PointerPosition - _lastPointer;
            var halfHeight = _halfHeight();
            var aspect = Game.ScreenSize.X / Math.Max(1f, Game.ScreenSize.Y);
            _pan(-moved * new Vector2(2f * halfHeight * aspect, 2f * halfHeight));
            _lastPointer = input.PointerPosition;
        }
    }
}
