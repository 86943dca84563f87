using Tumbrix.Content.Levels;
using Tumbrix.Content.Riders;
using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Presentation;
using Tumbrix.Run;

namespace Tumbrix.Content;

/// <summary>
/// The run scene: the level camera, the run controller with its effects and its UI (live score,
/// launch and dismount buttons, power bar, hint, results panel), the chosen level and the chosen
/// rider set-up at the start point.
/// </summary>
public static class RunScene
{
    /// <summary>Where every rider set-up starts, in metres.</summary>
    public static readonly Vector2 RiderStart = new(-5.76f, 7.6f);

    /// <summary>The level files of this game, by level number (file-name order), read on first use.</summary>
    internal static LevelCatalog Levels(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return game.Shared<LevelSource>().Catalog(game.Log);
    }

    /// <summary>The rider set-ups, by rider number.</summary>
    internal static IReadOnlyList<Prefab> Riders => RiderSetups.All;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Build(scene, scene.Game.Shared<RunChoice>().Level ?? 0, rider: 0);
    }

    /// <summary>Builds the run scene on a given level and rider set-up (numbers outside the lists are brought to the nearest end).</summary>
    public static void Build(Scene scene, int level, int rider)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Physics(scene);
        var camera = MainCamera(scene);
        Scenery(scene, camera);
        var controller = Controller(scene, camera);
        RunUi.Build(scene, controller);
        Level(scene, level);
        scene.Instantiate(Riders[Math.Clamp(rider, 0, Riders.Count - 1)], RiderStart);
    }

    /// <summary>The chosen level at the origin, or the nearest playable one; a game without a playable level goes on without one.</summary>
    private static void Level(Scene scene, int level)
    {
        var levels = Levels(scene.Game);
        if (levels.Playable(level) is not var (number, template))
        {
            scene.Game.Log.Error("No level can be played: every level file was refused.");
            return;
        }

        if (number != level)
        {
            scene.Game.Log.Warning($"Level {level} cannot be played; level {number} instead.");
        }

        scene.Instantiate(template.ToPrefab(), Vector2.Zero);
    }

    /// <summary>
    /// More solver passes than the default: a ragdoll hitting concrete at 40 m/s must come out of
    /// it with its joints together.
    /// </summary>
    private static void Physics(Scene scene)
    {
        var world = scene.GetSystem<PhysicsWorld2D>();
        world.VelocityIterations = 14;
        world.PositionIterations = 8;
    }

    private static GameObject MainCamera(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.Transform.Position = RiderStart + new Vector2(3f, 1f);
        camera.AddComponent(new Camera { OrthographicSize = Camera2DFollow.MinZoom, BackgroundColor = Palette.Sky });
        camera.AddComponent<Vignette>();
        camera.AddComponent<ScreenOverlay>();
        camera.AddComponent<CamEffect>();
        camera.AddComponent<Camera2DFollow>();
        camera.AddComponent<CameraShake>();
        var sky = scene.CreateObject("Sky", camera.Transform);
        // Big enough for the widest zoom (15 m half height) at 16:9.
        sky.AddComponent(new SpriteRenderer { Sprite = new Sprite("sky", new Vector2(56f, 32f)), SortingLayer = -100 });
        return camera;
    }

    private static void Scenery(Scene scene, GameObject camera)
    {
        Layer(scene, camera, "Cloud A", "cloud", new Vector2(-4f, 16f), new Vector2(7f, 3.2f), -95, 0.92f);
        Layer(scene, camera, "Cloud B", "cloud", new Vector2(14f, 13f), new Vector2(5f, 2.3f), -95, 0.9f);
        Layer(scene, camera, "Mountains", "mountains", new Vector2(10f, 2f), new Vector2(90f, 22f), -90, 0.8f);
        Layer(scene, camera, "Hills", "hills", new Vector2(20f, -3f), new Vector2(110f, 24f), -80, 0.55f);
    }

    private static void Layer(Scene scene, GameObject camera, string name, string sprite, Vector2 position, Vector2 size, int layer, float follow)
    {
        var scenery = scene.CreateObject(name);
        scenery.Transform.Position = position;
        scenery.AddComponent(new SpriteRenderer { Sprite = new Sprite(sprite, size), SortingLayer = layer });
        scenery.AddComponent(new ParallaxLayer { follow = follow, _camera = camera.Transform });
    }

    private static GameController Controller(Scene scene, GameObject camera)
    {
        var root = scene.CreateObject("GameController");
        root.Tag = GameController.ControllerTag;
        var controller = root.AddComponent<GameController>();
        root.AddComponent(new EffectManager
        {
            _hitParticleVechicle = Effects.VehicleBurst,
            _hitGarbage = Effects.Garbage,
            _stickFire = Effects.StickFire,
        });
        root.AddComponent(new RunFeedback { _camera = camera.GetComponent<Camera>() });
        return controller;
    }
}
