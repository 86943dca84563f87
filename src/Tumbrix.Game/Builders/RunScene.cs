using Tumbrix.Builders.Levels;
using Tumbrix.Builders.Riders;
using Tumbrix.Data.Levels;
using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Menus;
using Tumbrix.Presentation;
using Tumbrix.Replay;
using Tumbrix.Run;

namespace Tumbrix.Builders;

/// <summary>
/// The run scene: the level camera, the run controller with its effects and its UI (live score,
/// launch and dismount buttons, power bar, hint, results panel), the chosen level and the chosen
/// rider set-up at the start point.
/// </summary>
public static class RunScene
{
    /// <summary>Where every rider set-up starts, in metres.</summary>
    public static Vector2 RiderStart => LevelSettings.RiderStart;

    /// <summary>The level files of this game, by level number (file-name order), read on first use.</summary>
    internal static LevelCatalog Levels(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return game.Shared<LevelSource>().Catalog(game.Log);
    }

    /// <summary>The rider set-ups, by rider number.</summary>
    internal static IReadOnlyList<Prefab> Riders => RiderSetups.All;

    public static void Build(Scene scene) => Build(scene, level: 0, rider: 0);

    /// <summary>
    /// Builds the run scene with <paramref name="level"/> and <paramref name="rider"/> as its own
    /// choice, which the saved "curLevel" and "curPlayer" override when they exist.
    /// </summary>
    public static void Build(Scene scene, int level, int rider)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var camera = MainCamera(scene);
        Scenery(scene, camera);
        var controller = Controller(scene, camera);
        RunUi.Build(scene, controller);
        PublisherObjects.Place(scene);
        SceneSounds.Run(scene);
        var settings = scene.CreateObject("LevelSettings").AddComponent(new LevelSettings
        {
            levels = [.. Levels(scene.Game).Prefabs()],
            players = [.. Riders],
            curLevel = level,
            curPlayer = rider,
        });
        RunUi.Customize(controller, settings);
        AnalyticsHooks.Bind(scene, "Run");
        // The recorder steps after the physics world (systems step in the order they were made),
        // so that it records the poses each step has just written; the level comes later.
        scene.GetSystem<PhysicsWorld2D>();
        scene.GetSystem<RunRecorder>();
        ReplayWiring.Add(controller, keepsBest: scene.Game.Shared<LevelSource>().Trial is null);
        if (scene.Game.Shared<LevelSource>().Trial is not null)
        {
            BackToEditor(scene);
        }
    }

    /// <summary>A level tried from the editor: Esc goes straight back to the editor instead of pausing (a panel still closes first).</summary>
    private static void BackToEditor(Scene scene)
    {
        var back = scene.FindObjectOfType<BackKey>()!;
        back.onBack.RemoveAllListeners();
        back.onBack.AddListener(() => scene.Game.Scenes.LoadScene(GameScenes.Editor));
    }

    internal static GameObject MainCamera(Scene scene)
    {
        // The sky is big enough for the widest zoom (15 m half height) at 16:9.
        var camera = SceneCamera.Main(scene, RiderStart + new Vector2(3f, 1f), Camera2DFollow.MinZoom, skySize: new Vector2(56f, 32f));
        camera.AddComponent<Camera2DFollow>();
        camera.AddComponent<CameraShake>();
        return camera;
    }

    internal static void Scenery(Scene scene, GameObject camera)
    {
        SceneCamera.Layer(scene, camera, "Cloud A", "cloud", new Vector2(-4f, 16f), new Vector2(7f, 3.2f), -95, 0.92f);
        SceneCamera.Layer(scene, camera, "Cloud B", "cloud", new Vector2(14f, 13f), new Vector2(5f, 2.3f), -95, 0.9f);
        SceneCamera.Layer(scene, camera, "Mountains", "mountains", new Vector2(10f, 2f), new Vector2(90f, 22f), -90, 0.8f);
        SceneCamera.Layer(scene, camera, "Hills", "hills", new Vector2(20f, -3f), new Vector2(110f, 24f), -80, 0.55f);
    }

    internal static GameController Controller(Scene scene, GameObject camera)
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
        root.AddComponent(RiderLooks.Settings());
        root.AddComponent(RiderLooks.Skeleton());
        return controller;
    }
}
