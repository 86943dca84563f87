using System.Numerics;
using Tumbrix.Engine;
using Tumbrix.Engine.Scenes;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using UiImage = Tumbrix.Engine.UI.Image;

namespace Tumbrix.Desktop.Rendering;

/// <summary>
/// Every sprite the loaded scenes may draw and the size it is drawn at now, hidden objects
/// included (a panel shown at the end of a run is drawn without a pause): world sprites through
/// the main camera, particle sprites at their first and last size, UI images in their canvas.
/// </summary>
internal sealed class SpriteNeeds
{
    private readonly DrawList _list = new();

    public void Collect(Game game, int width, int height, List<SpriteNeed> into)
    {
        into.Clear();
        _list.Build(game);
        var pixelsPerUnit = _list.Camera is { } camera ? WorldView.For(camera, width, height).PixelsPerUnit : 0f;
        Collect(game.Scenes.Active, pixelsPerUnit, into);
        Collect(game.Scenes.Persistent, pixelsPerUnit, into);
    }

    /// <summary>The size in pixels a sprite renderer is drawn at.</summary>
    public static Vector2 WorldSize(SpriteRenderer renderer, float pixelsPerUnit)
    {
        var scale = renderer.Transform.LossyScale;
        return renderer.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * pixelsPerUnit;
    }

    private static void Collect(Scene scene, float pixelsPerUnit, List<SpriteNeed> into)
    {
        foreach (var root in scene.RootObjects)
        {
            if (pixelsPerUnit > 0f)
            {
                foreach (var renderer in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                {
                    var size = WorldSize(renderer, pixelsPerUnit);
                    if (renderer.Sprite is { } sprite && size.X >= 0.5f && size.Y >= 0.5f)
                    {
                        into.Add(new SpriteNeed(sprite, size.X, size.Y));
                    }
                }

                foreach (var effect in root.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
                {
                    if (effect.Sprite is { } sprite)
                    {
                        into.Add(new SpriteNeed(sprite, effect.StartSize * pixelsPerUnit, effect.StartSize * pixelsPerUnit));
                        into.Add(new SpriteNeed(sprite, effect.EndSize * pixelsPerUnit, effect.EndSize * pixelsPerUnit));
                    }
                }
            }

            foreach (var image in root.GetComponentsInChildren<UiImage>(includeInactive: true))
            {
                if (image.Sprite is { } sprite && image.GetComponent<RectTransform>() is { Canvas: { } canvas } rect)
                {
                    var area = rect.CanvasRect;
                    into.Add(new SpriteNeed(sprite, area.Width * canvas.Scale, area.Height * canvas.Scale));
                }
            }
        }
    }
}
