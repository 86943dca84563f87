/*
 * Draws back to front inside the letterbox, so each later shape covers the earlier ones: sky,
 * ground, title, then the active scene's name.
 */
using Raylib_cs;
using Tumbrix.Engine;

namespace Tumbrix.Desktop;

/// <summary>A first picture of the game until the real renderer draws scenes: sky, ground and the title.</summary>
internal sealed class PlaceholderView
{
    public void Draw(Game game, Letterbox box)
    {
        // Clears the whole window, which is what colours the bars, since the rest stays inside the
        // box.
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawRectangleGradientV(box.X, box.Y, box.Width, box.Height, new Color(86, 156, 214, 255), new Color(250, 214, 165, 255));
        var ground = box.Y + (int)(box.Height * 0.78f);
        Raylib.DrawRectangle(box.X, ground, box.Width, box.Y + box.Height - ground, new Color(92, 74, 62, 255));
        // Text sizes and offsets are written for a box 720 high; at 1080 the scale is 1.5 and the
        // title is 144 pixels.
        var scale = box.Height / 720f;
        var size = (int)(96 * scale);
        const string title = "TUMBRIX";
        var width = Raylib.MeasureText(title, size);
        Raylib.DrawText(title, box.X + ((box.Width - width) / 2), box.Y + (int)(200 * scale), size, Color.White);
        var caption = $"scene {game.Scenes.Active.Name}";
        var captionSize = (int)(28 * scale);
        Raylib.DrawText(caption, box.X + ((box.Width - Raylib.MeasureText(caption, captionSize)) / 2), box.Y + (int)(320 * scale), captionSize, Color.White);
    }
}
