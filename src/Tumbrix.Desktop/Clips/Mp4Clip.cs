using System.Collections.Concurrent;
using FFMpegCore;
using FFMpegCore.Enums;
using FFMpegCore.Pipes;

namespace Tumbrix.Desktop.Clips;

/// <summary>
/// An H.264 MP4 through the ffmpeg program (FFMpegCore drives it): frames are handed over a pipe
/// as raw RGBA while they are drawn, a few at a time, so memory stays flat however long the clip.
/// </summary>
internal sealed class Mp4Clip : IClipEncoder
{
    private readonly BlockingCollection<byte[]> _frames = new(boundedCapacity: 8);
    private readonly string _path;
    private readonly int _width;
    private readonly int _height;
    private readonly int _fps;
    private Task? _encoding;

    public Mp4Clip(string path, int width, int height, int fps)
    {
        _path = path;
        _width = width;
        _height = height;
        _fps = fps;
    }

    /// <summary>Whether the ffmpeg program can be found on the PATH.</summary>
    public static bool Available()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        return path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries).Any(folder => File.Exists(Path.Combine(folder, "ffmpeg")));
    }

    /// <summary>ffmpeg starts with the first frame already waiting: the pipe source reads it to learn the format.</summary>
    public void Add(byte[] rgba)
    {
        _frames.Add(rgba);
        _encoding ??= Start();
    }

    public void Finish()
    {
        _frames.CompleteAdding();
        // FFMpegCore throws when ffmpeg fails; the clip is then not written.
        _encoding?.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        _frames.CompleteAdding();
        _frames.Dispose();
    }

    private Task Start()
    {
        var source = new RawVideoPipeSource(Frames(_width, _height)) { FrameRate = _fps };
        return FFMpegArguments
            .FromPipeInput(source)
            .OutputToFile(_path, overwrite: true, options => options
                .WithVideoCodec(VideoCodec.LibX264)
                .WithCustomArgument("-pix_fmt yuv420p -preset veryfast -crf 23"))
            .ProcessAsynchronously();
    }

    private IEnumerable<IVideoFrame> Frames(int width, int height)
    {
        foreach (var rgba in _frames.GetConsumingEnumerable())
        {
            yield return new RgbaFrame(rgba, width, height);
        }
    }

    private sealed class RgbaFrame(byte[] rgba, int width, int height) : IVideoFrame
    {
        public int Width => width;

        public int Height => height;

        public string Format => "rgba";

        public string PixelFormat => "rgba";

        public void Serialize(Stream pipe) => pipe.Write(rgba);

        public Task SerializeAsync(Stream pipe, CancellationToken token) => pipe.WriteAsync(rgba, token).AsTask();
    }
}
