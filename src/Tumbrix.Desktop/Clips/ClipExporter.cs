using System.Globalization;
using Tumbrix.Desktop.Rendering;
using Tumbrix.Engine;
using Tumbrix.Replay;

namespace Tumbrix.Desktop.Clips;

/// <summary>
/// Makes the clips the replay asks for while the game goes on: a few frames drawn per game frame
/// (drawing must stay on this thread), the encoding itself on a worker (ImageSharp's palettes, or
/// ffmpeg through its pipe), a cancel taken between frames. Called once per frame after the game's.
/// </summary>
internal sealed class ClipExporter(SceneRenderer renderer)
{
    /// <summary>Frames drawn per game frame: about 10 ms at 640x360 under llvmpipe, so the game keeps its pace.</summary>
    private const int FramesPerGameFrame = 2;

    private ClipJob? _job;
    private ClipSession? _session;
    private IClipEncoder? _encoder;
    private Task? _finishing;
    private string _path = "";

    public void Serve(Game game)
    {
        var exports = game.Shared<ClipExports>();
        if (_job is null)
        {
            if (exports.Current is not { Finished: false } asked)
            {
                return;
            }

            Begin(asked, exports.Folder);
            return;
        }

        if (_job.Cancelled && _finishing is null)
        {
            End(ReplayWords.ClipCancelled);
            TryDelete(_path);
            return;
        }

        if (_finishing is null)
        {
            for (var i = 0; i < FramesPerGameFrame && _session!.DrawNext(); i++)
            {
                _job.FramesDrawn = _session.FramesDrawn;
            }

            if (_session!.Done)
            {
                _job.Encoding = true;
                var encoder = _encoder!;
                _finishing = Task.Run(encoder.Finish);
            }

            return;
        }

        if (_finishing.IsCompleted)
        {
            var failed = _finishing.Exception?.GetBaseException();
            End(failed is null ? ReplayWords.Fill(ReplayWords.SavedClip, Path.GetFileName(_path)) : ReplayWords.Fill(ReplayWords.ClipNotSaved, failed.Message.ReplaceLineEndings(" ")));
        }
    }

    private void Begin(ClipJob job, string? folder)
    {
        _job = job;
        if (folder is null)
        {
            End(ReplayWords.NoClipFolder);
            return;
        }

        try
        {
            Directory.CreateDirectory(folder);
            _path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture,
                $"clip-level{job.Recording.Setup.Level}-rider{job.Recording.Setup.Rider}-{DateTime.Now:yyyyMMdd-HHmmss}-{job.Width}x{job.Height}{(job.Mp4 ? ".mp4" : ".gif")}"));
            _encoder = job.Mp4 ? new Mp4Clip(_path, job.Width, job.Height, job.Range.Fps) : new GifClip(_path, job.Width, job.Height, job.Range.Fps);
            _session = new ClipSession(renderer, job.Recording, job.Range, job.Width, job.Height, _encoder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            End(ReplayWords.Fill(ReplayWords.ClipNotSaved, error.Message.ReplaceLineEndings(" ")));
        }
    }

    private void End(string outcome)
    {
        _job?.End(outcome);
        _encoder?.Dispose();
        _encoder = null;
        _session = null;
        _finishing = null;
        _job = null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A half-written clip that cannot be removed stays; the next export writes another name.
        }
    }
}
