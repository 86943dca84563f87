using SixLabors.ImageSharp;
using SixLabors.ImageSharp.Formats.Gif;
using SixLabors.ImageSharp.PixelFormats;

namespace Tumbrix.Desktop.Clips;

/// <summary>
/// An animated GIF through ImageSharp, which only encodes frames we drew: each frame shows for
/// 1/fps s (GIF counts hundredths, so 30 fps plays at 1/33 s) and the clip loops. ImageSharp keeps
/// every frame until the file is written: about 0.9 MB a frame at 640×360, 3.7 MB at 1280×720.
/// </summary>
internal sealed class GifClip(string path, int width, int height, int fps) : IClipEncoder
{
    private readonly Image<Rgba32> _gif = new(width, height);
    private readonly int _delay = Math.Max(2, (int)MathF.Round(100f / fps));
    private bool _first = true;

    public void Add(byte[] rgba)
    {
        using var frame = Image.LoadPixelData<Rgba32>(rgba, width, height);
        frame.Frames.RootFrame.Metadata.GetGifMetadata().FrameDelay = _delay;
        _gif.Frames.AddFrame(frame.Frames.RootFrame);
        if (_first)
        {
            // The empty frame the image was made with goes once the first real one is in.
            _gif.Frames.RemoveFrame(0);
            _first = false;
        }
    }

    public void Finish()
    {
        _gif.Metadata.GetGifMetadata().RepeatCount = 0;
        _gif.SaveAsGif(path, new GifEncoder { ColorTableMode = GifColorTableMode.Local });
    }

    public void Dispose() => _gif.Dispose();
}
