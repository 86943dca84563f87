namespace Tumbrix.Desktop.Rendering;

/// <summary>Which part of the canvases a UI pass draws.</summary>
internal enum UiLayer
{
    /// <summary>Pictures and labels together, in one picture.</summary>
    Everything,

    /// <summary>The pictures only: what the retro filter pixelates.</summary>
    Pictures,

    /// <summary>
    /// The labels only, into a clear layer, each picture erasing the labels under it, so a panel
    /// still hides the labels of the screen behind it once the layer lies over the whole picture.
    /// </summary>
    Labels,
}
