using Raylib_cs;
using Tumbrix.Desktop.Rendering;
using Tumbrix.Replay;

namespace Tumbrix.Desktop.Clips;

/// <summary>
/// Draws a clip's frames (<see cref="ClipFrames"/>) off-screen one at a time, through the ordinary
/// renderer, world and floating points alike, into an encoder.
/// Needs an open raylib window (it may be hidden) and its thread.
/// </summary>
internal sealed class ClipSession
{
    private readonly SceneRenderer _renderer;
    private readonly ClipFrames _frames;
    private readonly int _width;
    private readonly int _height;
    private readonly IClipEncoder _encoder;

    public ClipSession(SceneRenderer renderer, RunRecording recording, ClipRange range, int width, int height, IClipEncoder encoder)
    {
        _renderer = renderer;
        _frames = new ClipFrames(recording, range, width, height);
        _width = width;
        _height = height;
        _encoder = encoder;
    }

    public int FramesDrawn { get; private set; }

    public bool Done => FramesDrawn >= _frames.Count;

    /// <summary>Draws the next frame into the encoder; false when all are drawn.</summary>
    public bool DrawNext()
    {
        if (Done)
        {
            return false;
        }

        _frames.Show(FramesDrawn);
        _encoder.Add(Pixels(_renderer.DrawOffScreen(_frames.Game, _width, _height, withUi: true)));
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
