using Raylib_cs;

namespace Tumbrix.Desktop;

internal static class Screenshot
{
    /// <summary>Writes what has been drawn so far this frame (call before the buffer swap) as a PNG.</summary>
    public static void Save(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // NOTE: raylib's TakeScreenshot drops the folder from the name; reading the screen and
        // exporting the image keeps the path we were given.
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                throw new IOException($"The screenshot could not be written to {full}.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
