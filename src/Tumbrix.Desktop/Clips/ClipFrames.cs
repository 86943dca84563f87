using System.Numerics;
using Tumbrix.Engine;
using Tumbrix.Replay;

namespace Tumbrix.Desktop.Clips;

/// <summary>
/// The frames of a clip as a game of their own: the recording's stand-ins and its floating points
/// (the replay's own player, the camera following as in the run), posed at each frame's moment.
/// Nothing here draws, so what a frame holds can be read without a window.
/// </summary>
internal sealed class ClipFrames
{
    private readonly ClipRange _range;
    private readonly ReplayPlayer _player;

    public ClipFrames(RunRecording recording, ClipRange range, int width, int height)
    {
        _range = range;
        Game.Scenes.Register(0, "Clip", _ => { });
        Game.Start(0);
        Game.ScreenSize = new Vector2(width, height);
        _player = ReplayPlayer.Open(Game.Scenes.Active.CreateObject("Clip"), recording);
    }

    /// <summary>The game to draw: its world and its canvases (the floating points) are the frame.</summary>
    public Game Game { get; } = new();

    public int Count => _range.FrameCount;

    /// <summary>The recording's seconds frame <paramref name="frame"/> shows.</summary>
    public float TimeOf(int frame) => _range.TimeOf(frame);

    /// <summary>Poses everything as it stood at frame <paramref name="frame"/>'s moment.</summary>
    public void Show(int frame) => _player.Seek(_range.TimeOf(frame));
}
