/*
 * Takes at most one waiting request per call from the game's shared PhotoRequests and reports the
 * outcome through the callback that came with it. The steps run in order: check the folder, draw,
 * save, answer, free the image.
 */
using System.Globalization;
using Raylib_cs;
using Tumbrix.Desktop.Rendering;
using Tumbrix.Engine;
using Tumbrix.Replay;

namespace Tumbrix.Desktop;

/// <summary>Answers the game's photo requests after its frame: the world drawn off-screen at the asked size, saved as a PNG into screenshots/.</summary>
internal static class PhotoTaker
{
    public static void Serve(Game game, SceneRenderer renderer, string? folder)
    {
        if (!game.Shared<PhotoRequests>().TryTake(out var size, out var answer))
        {
            return;
        }

        if (folder is null)
        {
            answer(ReplayWords.NoPhotoFolder);
            return;
        }

        // The image holds native memory that the garbage collector does not free, so the finally
        // block unloads it whether or not the save worked.
        var image = renderer.DrawOffScreen(game, size.Width, size.Height, withUi: false);
        try
        {
            Directory.CreateDirectory(folder);
            // The invariant culture keeps the date digits the same under any system locale.
            var name = string.Create(CultureInfo.InvariantCulture, $"photo-{DateTime.Now:yyyyMMdd-HHmmss-fff}-{size.Width}x{size.Height}.png");
            var path = Path.Combine(folder, name);
            answer(Raylib.ExportImage(image, path) ? ReplayWords.Fill(ReplayWords.SavedPhoto, name) : ReplayWords.PhotoNotSaved);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            answer(ReplayWords.Fill(ReplayWords.PhotoFailed, error.Message.ReplaceLineEndings(" ")));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
