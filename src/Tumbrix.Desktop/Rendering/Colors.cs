/*
 * Clamps each channel to 0..1 and truncates it to a byte, so 0.5 becomes 127; alpha multiplies the
 * colour's own opacity.
 */
using Raylib_cs;
using Tumbrix.Engine.Rendering;

namespace Tumbrix.Desktop.Rendering;

internal static class Colors
{
    public static Color ToRaylib(this Rgba colour, float alpha = 1f) => new(
        (byte)(Math.Clamp(colour.R, 0f, 1f) * 255f),
        (byte)(Math.Clamp(colour.G, 0f, 1f) * 255f),
        (byte)(Math.Clamp(colour.B, 0f, 1f) * 255f),
        (byte)(Math.Clamp(colour.A * alpha, 0f, 1f) * 255f));
}
