/*
 * Rebuilds the draw list from the game, then draws its entries in list order, so later ones cover
 * earlier ones. One WorldView, made per Draw from the list's camera and the picture size, gives
 * the sprite, line and particle methods their pixel positions and scale. The list is kept after
 * drawing, which is how Camera can still answer between frames.
 */
using System.Numerics;
using Raylib_cs;
using Tumbrix.Engine;
using Tumbrix.Engine.Rendering;

namespace Tumbrix.Desktop.Rendering;

/// <summary>Draws the world through the main camera: sprites, lines and particles in sorting order.</summary>
internal sealed class WorldPass(SpriteTextures textures)
{
    private readonly DrawList _list = new();

    /// <summary>The camera drawn last, for the post effects on its object (null with no camera).</summary>
    public Camera? Camera => _list.Camera;

    public void Draw(Game game, int width, int height)
    {
        _list.Build(game);
        if (_list.Camera is not { } camera)
        {
            Raylib.ClearBackground(new Color(20, 24, 32, 255));
            return;
        }

        // Set on each Draw so that the camera follows a resized picture, and before the view is
        // derived from that camera.
        camera.Aspect = width / (float)height;
        Raylib.ClearBackground(camera.BackgroundColor.ToRaylib());
        var view = WorldView.For(camera, width, height);
        for (var i = 0; i < _list.Count; i++)
        {
            switch (_list[i])
            {
                case SpriteRenderer sprite:
                    DrawSprite(sprite, view);
                    break;
                case LineRenderer line:
                    DrawLine(line, view);
                    break;
                case ParticleSystem effect:
                    DrawParticles(effect, view);
                    break;
            }
        }
    }

    private void DrawSprite(SpriteRenderer renderer, WorldView view)
    {
        var transform = renderer.Transform;
        var scale = transform.LossyScale;
        var size = SpriteNeeds.WorldSize(renderer, view.PixelsPerUnit);
        // Skips sprites under half a pixel on either side before a texture is requested for them.
        if (size.X < 0.5f || size.Y < 0.5f)
        {
            return;
        }

        var texture = textures.Get(renderer.Sprite!, size.X, size.Y);
        // A flip and a negative scale cancel each other out. Raylib mirrors a texture when the
        // source width or height is negative, while the drawn size stays positive.
        var flipX = renderer.FlipX ^ (scale.X < 0f);
        var flipY = renderer.FlipY ^ (scale.Y < 0f);
        var source = new Rectangle(0, 0, flipX ? -texture.Width : texture.Width, flipY ? -texture.Height : texture.Height);
        var at = view.ToPixels(transform.Position);
        // The origin of half the size puts the sprite's centre on its position and makes it turn
        // around that point. The angle is negated because Raylib turns clockwise in degrees, while
        // angles in a y-up world run counter-clockwise.
        Raylib.DrawTexturePro(texture, source, new Rectangle(at.X, at.Y, size.X, size.Y), size / 2f, -transform.Rotation, renderer.Color.ToRaylib());
    }

    private static void DrawLine(LineRenderer line, WorldView view)
    {
        var colour = line.Color.ToRaylib();
        // Thin or distant lines keep a thickness of at least one pixel.
        var thickness = Math.Max(1f, line.Width * view.PixelsPerUnit);
        var previous = view.ToPixels(line.GetWorldPoint(0));
        for (var i = 1; i < line.PositionCount; i++)
        {
            var next = view.ToPixels(line.GetWorldPoint(i));
            Raylib.DrawLineEx(previous, next, thickness, colour);
            // A disc as wide as the line fills the notch where two segments meet at an angle and
            // rounds the far end; the first point gets none.
            Raylib.DrawCircleV(next, thickness / 2f, colour);
            previous = next;
        }
    }

    private void DrawParticles(ParticleSystem effect, WorldView view)
    {
        foreach (ref readonly var particle in effect.Particles)
        {
            var diameter = effect.SizeAt(particle) * view.PixelsPerUnit;
            var colour = effect.ColorAt(particle).ToRaylib();
            var at = view.ToPixels(particle.Position);
            if (effect.Sprite is { } sprite)
            {
                var texture = textures.Get(sprite, diameter, diameter);
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(at.X, at.Y, diameter, diameter), new Vector2(diameter / 2f), 0f, colour);
            }
            else
            {
                // Without a sprite the particle is a plain disc, at least one pixel across so that
                // tiny ones do not vanish.
                Raylib.DrawCircleV(at, Math.Max(0.5f, diameter / 2f), colour);
            }
        }
    }
}
