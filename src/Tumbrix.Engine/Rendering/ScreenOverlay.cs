namespace Tumbrix.Engine.Rendering;

/// <summary>The retro look laid over the final picture (coarse pixels, few colours, scanlines); only on or off.</summary>
public sealed class ScreenOverlay : Component
{
    public bool On { get; set; }
}
