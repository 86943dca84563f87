using Tumbrix.Engine.Audio;
using Tumbrix.Engine.UI;

namespace Tumbrix.Engine;

// What the player sees and hears of a game: the screen it is shown on, the UI's pointer and
// focus ring, and the audio output.
public sealed partial class Game
{
    private UiDispatcher? _ui;
    private AudioOutput? _audio;

    /// <summary>Pixels of the window the game is shown in; canvases scale to it.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    /// <summary>
    /// The part of the screen the world is drawn in, from 0 to 1 (y up): the whole screen unless
    /// the host letterboxes the world to keep its aspect while the UI uses the whole window.
    /// </summary>
    public UiRect WorldView { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>A point of the world camera's view (0 to 1) as a point of the screen (0 to 1).</summary>
    public Vector2 WorldViewToScreen(Vector2 viewport) => WorldView.Min + (viewport * WorldView.Size);

    public UiDispatcher Ui => _ui ??= new UiDispatcher(this);

    /// <summary>Turns what labels hold into what the player reads; none shows every label as written.</summary>
    public ITextLocaliser? Localiser { get; set; }

    /// <summary>
    /// How much larger than designed labels are drawn (1, 1.25, 1.5): the player's text size. A
    /// grown label keeps to its box, as large as fits and never smaller than designed.
    /// </summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>The global volume and the sound device; silent until a host plugs a device in.</summary>
    public AudioOutput Audio => _audio ??= new AudioOutput();
}
