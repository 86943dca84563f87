using Tumbrix.Engine.UI;

namespace Tumbrix.Desktop;

/// <summary>
/// How a frame uses the window: the UI and the desktop's own screens cover all of it, while the
/// world keeps its 16:9 view in the largest letterbox that fits, with black bars beside it.
/// </summary>
internal readonly record struct WindowLayout(int Width, int Height)
{
    public Letterbox World => Letterbox.Fit(Width, Height);

    /// <summary>The whole window as a box, for pointer positions over the UI.</summary>
    public Letterbox Whole => new(0, 0, Width, Height);

    /// <summary>The world's letterbox from 0 to 1 across the window, y up, as the game maps world points to the screen.</summary>
    public UiRect WorldView
    {
        get
        {
            var box = World;
            if (Width <= 0 || Height <= 0)
            {
                return new UiRect(0f, 0f, 1f, 1f);
            }

            var bottom = Height - (box.Y + box.Height);
            return new UiRect(box.X / (float)Width, bottom / (float)Height, box.Width / (float)Width, box.Height / (float)Height);
        }
    }
}
