using Raylib_cs;
using Tumbrix.Desktop.Rendering;
using Tumbrix.Engine;
using Tumbrix.Replay;

namespace Tumbrix.Desktop.Clips;

/// <summary>
/// Draws a recording's frames off-screen one at a time, through the ordinary renderer, on
/// stand-ins in a game of their own with the camera following as in the run, into an encoder.
/// Needs an open raylib window (it may be hidden) and its thread.
/// </summary>
internal sealed class ClipSession
{
    private readonly SceneRenderer _renderer;
    private readonly ClipRange _range;
    private readonly int _width;
    private readonly int _height;
    private readonly IClipEncoder _encoder;
    private readonly Game _game = new();
    private readonly ReplayPlayer _player;

    public ClipSession(SceneRenderer renderer, RunRecording recording, ClipRange range, int width, int height, IClipEncoder encoder)
    {
        _renderer = renderer;
        _range = range;
        _width = width;
        _height = height;
        _encoder = encoder;
        _game.Scenes.Register(0, "Clip", _ => { });
        _game.Start(0);
        _game.ScreenSize = new System.Numerics.Vector2(width, height);
        _player = ReplayPlayer.Open(_game.Scenes.Active.CreateObject("Clip"), recording);
    }

    public int FramesDrawn { get; private set; }

    public bool Done => FramesDrawn >= _range.FrameCount;

    /// <summary>Draws the next frame into the encoder; false when all are drawn.</summary>
    public bool DrawNext()
    {
        if (Done)
        {
            return false;
        }

        _player.Seek(_range.TimeOf(FramesDrawn));
        _encoder.Add(Pixels(_renderer.DrawOffScreen(_game, _width, _height)));
        FramesDrawn++;
        return true;
    }

    /// <summary>Draws every frame, one after another.</summary>
    public void DrawAll()
    {
        while (DrawNext())
        {
        }
    }

    private static unsafe byte[] Pixels(Image image)
    {
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return bytes;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
