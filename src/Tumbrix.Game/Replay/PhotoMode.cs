using Tumbrix.Engine.UI;

namespace Tumbrix.Replay;

/// <summary>
/// Photo mode: every other canvas is hidden, the camera is moved freely (drag or the left stick to
/// pan, the wheel or the right stick to zoom) and a photo is saved at the window's size or at 3840×2160. Only a thin strip of
/// its own stays on screen, and the photo is drawn without it. Gamepad A and X save as its two SAVE
/// buttons do (<see cref="ReplayActions"/>). Back (Esc) or its BACK leaves.
/// On the strip's canvas.
/// </summary>
public sealed class PhotoMode : Behaviour
{
    /// <summary>Moves the camera by a world offset.</summary>
    public Action<Vector2> _pan = null!;

    /// <summary>Zooms by a factor (above 1 closer).</summary>
    public Action<float> _zoom = null!;

    /// <summary>The half height the camera sees now, to turn a drag into metres.</summary>
    public Func<float> _halfHeight = null!;

    public Action _close = null!;
    public Text _message = null!;

    /// <summary>Pointer presses above this canvas height belong to the strip.</summary>
    public float _stripFrom;

    private readonly CameraGestures _gestures = new();

    public void Save(int width, int height)
    {
        _message.Value = ReplayWords.Saving;
        Game.Shared<PhotoRequests>().Ask(width, height, line => _message.Value = line);
    }

    /// <summary>At the size of the picture on screen.</summary>
    public void SaveWindowSize() => Save((int)Game.ScreenSize.X, (int)Game.ScreenSize.Y);

    public void SaveLargest() => Save(PhotoRequests.MaxWidth, PhotoRequests.MaxHeight);

    /// <summary>Over the paused run as over the replay: the actions are declared wherever photo mode opens.</summary>
    protected override void Start() => ReplayActions.Declare(Game.Input);

    protected override void Update()
    {
        var input = Game.Input;
        if (BackPress.Take(input))
        {
            _close();
            return;
        }

        if (input.WasPressed(ReplayActions.PhotoSave.Name))
        {
            SaveWindowSize();
        }
        else if (input.WasPressed(ReplayActions.PhotoSaveLargest.Name))
        {
            SaveLargest();
        }

        var canvas = GetComponent<Canvas>()!;
        var dragMayStart = canvas.ViewportToCanvas(input.PointerPosition).Y < _stripFrom;
        _gestures.Read(input, Game.ScreenSize, _halfHeight(), Game.Time.UnscaledDeltaTime, dragMayStart, _pan, _zoom);
    }
}
