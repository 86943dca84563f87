using Tumbrix.Engine.Audio;
using Tumbrix.Engine.UI;

namespace Tumbrix.Engine;

// What the player sees and hears of a game: the screen it is shown on, the UI's pointer and
// focus ring, and the audio output.
public sealed partial class Game
{
    private UiDispatcher? _ui;
    private AudioOutput? _audio;

    /// <summary>Pixels of the picture the game is shown in (the letterboxed part of the window); canvases scale to it.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    public UiDispatcher Ui => _ui ??= new UiDispatcher(this);

    /// <summary>Turns what labels hold into what the player reads; none shows every label as written.</summary>
    public ITextLocaliser? Localiser { get; set; }

    /// <summary>The global volume and the sound device; silent until a host plugs a device in.</summary>
    public AudioOutput Audio => _audio ??= new AudioOutput();
}
