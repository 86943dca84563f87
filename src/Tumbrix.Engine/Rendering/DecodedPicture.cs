namespace Tumbrix.Engine.Rendering;

/// <summary>A picture that decoded whole: its size in pixels and its pixels, four bytes (RGBA) each, top row first.</summary>
public sealed record DecodedPicture(int Width, int Height, byte[] Rgba);
