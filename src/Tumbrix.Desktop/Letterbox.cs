/*
 * Sizes the picture by comparing the window's width with its height times Aspect, keeping the
 * limiting side whole and halving what is left over.
 */
namespace Tumbrix.Desktop;

/// <summary>The largest 16:9 rectangle centred in the window; the bars around it stay black.</summary>
internal readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const float Aspect = 16f / 9f;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new Letterbox(0, 0, 0, 0);
        }

        if (windowWidth >= windowHeight * Aspect)
        {
            var width = (int)MathF.Round(windowHeight * Aspect);
            return new Letterbox((windowWidth - width) / 2, 0, width, windowHeight);
        }

        // A 1920x1200 window gives height 1080 and Y 60, so the bars lie above and below.
        var height = (int)MathF.Round(windowWidth / Aspect);
        return new Letterbox(0, (windowHeight - height) / 2, windowWidth, height);
    }
}
