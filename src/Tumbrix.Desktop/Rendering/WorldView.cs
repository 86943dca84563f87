using System.Numerics;
using Tumbrix.Engine.Rendering;

namespace Tumbrix.Desktop.Rendering;

/// <summary>Maps world metres (y up) to pixels of the picture (y down) for one camera and picture size.</summary>
internal readonly record struct WorldView(Vector2 Centre, float PixelsPerUnit, int Width, int Height)
{
    public static WorldView For(Camera camera, int width, int height) =>
        new(camera.Transform.Position + camera.ViewOffset, height / (2f * camera.OrthographicSize), width, height);

    public Vector2 ToPixels(Vector2 world) => new(
        (Width / 2f) + ((world.X - Centre.X) * PixelsPerUnit),
        (Height / 2f) - ((world.Y - Centre.Y) * PixelsPerUnit));
}
