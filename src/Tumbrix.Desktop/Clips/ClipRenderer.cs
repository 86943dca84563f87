using Raylib_cs;
using Tumbrix.Desktop.Rendering;
using Tumbrix.Engine;
using Tumbrix.Replay;

namespace Tumbrix.Desktop.Clips;

/// <summary>
/// Draws a recording's frames off-screen, through the ordinary renderer, on stand-ins in a game of
/// their own with the camera following as in the run. Needs an open raylib window (it may be hidden).
/// </summary>
internal sealed class ClipRenderer(SceneRenderer renderer)
{
    /// <summary>Draws every frame of <paramref name="range"/> into <paramref name="encoder"/>; <paramref name="progress"/> hears done and total.</summary>
    public void Render(RunRecording recording, ClipRange range, int width, int height, IClipEncoder encoder, Action<int, int>? progress = null, CancellationToken cancel = default)
    {
        var game = new Game();
        game.Scenes.Register(0, "Clip", _ => { });
        game.Start(0);
        game.ScreenSize = new System.Numerics.Vector2(width, height);
        var player = ReplayPlayer.Open(game.Scenes.Active.CreateObject("Clip"), recording);
        var total = range.FrameCount;
        for (var frame = 0; frame < total; frame++)
        {
            cancel.ThrowIfCancellationRequested();
            player.Seek(range.TimeOf(frame));
            encoder.Add(Pixels(renderer.DrawOffScreen(game, width, height)));
            progress?.Invoke(frame + 1, total);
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
