using Tumbrix.Engine.Rendering;
using Tumbrix.Presentation;

namespace Tumbrix.Builders;

/// <summary>
/// What every scene of the game is seen through: the main camera with the post effects that
/// <see cref="CamEffect"/> drives, the sky behind everything, and backdrop layers that drift
/// with the camera. Each scene adds the camera behaviours of its own after these.
/// </summary>
internal static class SceneCamera
{
    /// <summary>The sky's sorting layer: under every backdrop layer.</summary>
    private const int SkyLayer = -100;

    /// <summary>
    /// The main camera at <paramref name="position"/>, <paramref name="halfHeight"/> metres from
    /// its middle to the top of the view, with a sky of <paramref name="skySize"/> that covers the
    /// widest view the scene shows.
    /// </summary>
    public static GameObject Main(Scene scene, Vector2 position, float halfHeight, Vector2 skySize)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = position;
        camera.AddComponent(new Camera { OrthographicSize = halfHeight, BackgroundColor = Palette.Sky });
        camera.AddComponent<Vignette>();
        camera.AddComponent<ScreenOverlay>();
        camera.AddComponent<CamEffect>();
        scene.CreateObject("Sky", camera.Transform)
            .AddComponent(new SpriteRenderer { Sprite = new Sprite("sky", skySize), SortingLayer = SkyLayer });
        return camera;
    }

    /// <summary>A backdrop picture that follows <paramref name="camera"/> by <paramref name="follow"/> of its moves (1 stays put on the screen, 0 stays put in the world).</summary>
    public static void Layer(Scene scene, GameObject camera, string name, string sprite, Vector2 position, Vector2 size, int layer, float follow)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(camera);
        var scenery = scene.CreateObject(name);
        scenery.Transform.Position = position;
        scenery.AddComponent(new SpriteRenderer { Sprite = new Sprite(sprite, size), SortingLayer = layer });
        scenery.AddComponent(new ParallaxLayer { follow = follow, _camera = camera.Transform });
    }
}
