/*
 * Draw passes this object to the debug shape sources of the active and persistent scenes, which
 * call back into Line, Circle, Polygon and Point with world positions. Those methods turn the
 * positions into pixels through the view that Draw has just stored.
 */
using System.Numerics;
using Raylib_cs;
using Tumbrix.Engine;
using Tumbrix.Engine.Rendering;

namespace Tumbrix.Desktop.Rendering;

/// <summary>The F3 view: whatever the scene systems have to show (colliders, joints, contacts), plus frame figures.</summary>
internal sealed class DebugPass : IDebugDraw
{
    /// <summary>
    /// Set by Draw before the sources are called; the shape methods depend on it.
    /// </summary>
    private WorldView _view;

    public void Draw(Game game, Camera? camera, int width, int height)
    {
        if (camera is not null)
        {
            _view = WorldView.For(camera, width, height);
            game.Scenes.Active.FindSystem<IDebugShapeSource>()?.DrawDebugShapes(this);
            game.Scenes.Persistent.FindSystem<IDebugShapeSource>()?.DrawDebugShapes(this);
        }

        // Drawn after the shapes so the figures stay readable on top, and shown even without a
        // camera.
        Raylib.DrawRectangle(8, 8, 330, 74, new Color(0, 0, 0, 170));
        Raylib.DrawText($"{Raylib.GetFPS()} fps   scene {game.Scenes.Active.Name}", 16, 14, 20, Color.White);
        Raylib.DrawText($"objects {game.Scenes.Active.ObjectCount}   time scale {game.Time.TimeScale:0.##}", 16, 36, 20, Color.White);
        Raylib.DrawText($"game time {game.Time.Time:0.00} s", 16, 58, 20, Color.White);
    }

    public void Line(Vector2 from, Vector2 to, Rgba color) => Raylib.DrawLineEx(_view.ToPixels(from), _view.ToPixels(to), 2f, color.ToRaylib());

    /// <summary>
    /// The radius is in world units and grows with the zoom, unlike the fixed pixel sizes in Line
    /// and Point.
    /// </summary>
    public void Circle(Vector2 centre, float radius, Rgba color) =>
        Raylib.DrawCircleLinesV(_view.ToPixels(centre), radius * _view.PixelsPerUnit, color.ToRaylib());

    public void Polygon(ReadOnlySpan<Vector2> points, Rgba color)
    {
        for (var i = 0; i < points.Length; i++)
        {
            // The remainder closes the outline: three points give the edges 0-1, 1-2 and 2-0.
            Line(points[i], points[(i + 1) % points.Length], color);
        }
    }

    public void Point(Vector2 at, Rgba color) => Raylib.DrawCircleV(_view.ToPixels(at), 4f, color.ToRaylib());
}
