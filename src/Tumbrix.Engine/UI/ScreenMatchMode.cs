namespace Tumbrix.Engine.UI;

/// <summary>How a canvas scales its reference resolution to the screen.</summary>
public enum ScreenMatchMode
{
    /// <summary>
    /// The whole reference area fits the screen: the canvas grows in width on a wide window and
    /// in height on a tall one, so a layout made for the reference fits any window shape and
    /// anchored elements move out to the window's edges.
    /// </summary>
    Expand,

    /// <summary>Scales with the width, the height or between the two, by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
}
