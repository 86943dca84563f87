using Tumbrix.Engine.Rendering;

namespace Tumbrix.Builders;

/// <summary>The colours of docs/ART.md that code uses (the sprites carry the rest).</summary>
public static class Palette
{
    public static Rgba Ink => Rgba.FromBytes(0x1f, 0x22, 0x33);

    public static Rgba Sun => Rgba.FromBytes(0xff, 0xc6, 0x3a);

    public static Rgba Cream => Rgba.FromBytes(0xff, 0xf4, 0xdc);

    public static Rgba Sky => Rgba.FromBytes(0x79, 0xc0, 0xee);

    public static Rgba Dust => Rgba.FromBytes(0xe8, 0xdc, 0xc8);

    public static Rgba PanelTint => Rgba.FromBytes(0x2b, 0x31, 0x50, 0xd8);
}
