using Tumbrix.Builders.Levels;
using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Presentation;
using Tumbrix.Run;
using Tumbrix.Showcase;

namespace Tumbrix.Builders.Showcase;

/// <summary>
/// What every showcase scene holds around its set piece: the run scene's camera, scenery and
/// controller (in demo mode), the start deck and slope of the levels, one prepared set-up per
/// vehicle of which <see cref="Demo"/> shows one, the scene's title and hint, the way back to
/// the menu and the move on to the next showcase. The scene's own builder adds its arrangement of hazards.
/// </summary>
internal static class ShowcaseStage
{
    /// <summary>The arrangement's sprites open in this tint and turn to their own colours 0.3 s in, as the picture brightens.</summary>
    private static readonly Rgba OpeningTint = new(0.55f, 0.62f, 0.9f);

    /// <summary>
    /// Builds a showcase titled <paramref name="title"/>: <paramref name="arrangement"/> places the
    /// hazards under the level root it is given; each of <paramref name="setups"/> drives at its
    /// full launch speed and drops into deep slow motion after <paramref name="timerSlowMo"/> s.
    /// </summary>
    public static void Build(Scene scene, string title, IReadOnlyList<Prefab> setups, float timerSlowMo, Action<GameObject> arrangement)
    {
        var camera = RunScene.MainCamera(scene);
        RunScene.Scenery(scene, camera);
        RunScene.Controller(scene, camera)._demoMode = true;
        // Before the set-ups: its Start hides them before theirs can run.
        var demo = scene.CreateObject("Demo").AddComponent<Demo>();

        var level = scene.CreateObject("Level");
        StartDeck(level);
        arrangement(level);
        scene.CreateObject("Colours").AddComponent(new MyController { target = [level] });
        foreach (var renderer in level.GetComponentsInChildren<SpriteRenderer>())
        {
            renderer.Color = OpeningTint;
        }

        demo._scenes = [.. setups.Select(setup => Driven(scene, setup, timerSlowMo))];
        Captions(scene, title);
        PublisherObjects.Place(scene);
        // Last: by its Start the shown rider's control has started, and it switches it off.
        var exit = scene.CreateObject("Exit");
        var camEffect = camera.GetComponent<CamEffect>();
        exit.AddComponent(new ShowcaseExit { menuScene = GameScenes.Menu, _camEffect = camEffect });
        exit.AddComponent(new ShowcaseReplay { showcases = [.. GameScenes.Showcases], _camEffect = camEffect });
    }

    /// <summary>An unseen line across the vehicle's path: driving into it drops the scene into deep slow motion.</summary>
    public static void SlowMotionLine(GameObject level, Vector2 center, float height)
    {
        var line = level.Scene.CreateObject("Slow Motion Line", level.Transform);
        line.Transform.Position = center;
        line.AddComponent(new BoxCollider2D { Size = new Vector2(0.6f, height), IsTrigger = true });
        line.AddComponent<TriggerSlowmo>();
    }

    /// <summary>The deck the set-ups start on and the slope down from it, as in every level.</summary>
    private static void StartDeck(GameObject level)
    {
        LevelKit.Block(level, "Start Deck", new Vector2(-8f, 6.6f), new Vector2(10f, 2f));
        LevelKit.Slab(level, "Slope", new Vector2(-3.2f, 7.6f), new Vector2(12f, 1f));
    }

    /// <summary>A rider set-up at the start point with a driver that launches it and holds its wheels at its full launch speed.</summary>
    private static GameObject Driven(Scene scene, Prefab setup, float timerSlowMo)
    {
        var root = scene.Instantiate(setup, RunScene.RiderStart);
        var control = root.GetComponentInChildren<PlayerForce>(includeInactive: true)
            ?? throw new ArgumentException($"{setup} has no rider control", nameof(setup));
        root.AddComponent(new DemoWheel
        {
            _wheels = control._wheels,
            _pForce = control,
            _timerSlowMo = timerSlowMo,
            _constSpeed = control._force,
        });
        return root;
    }

    /// <summary>
    /// The title at the top and the hint at the bottom, each in both looks: the game's outlined
    /// cream in the classic style, a green terminal line in the retro one.
    /// </summary>
    private static void Captions(Scene scene, string title)
    {
        var canvas = UiBuilder.Canvas(scene, "Captions");
        var classic = UiBuilder.Fill(canvas, "Classic");
        UiBuilder.Label(classic, "Badge", "SHOWCASE", new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(600f, 40f), 26f, Palette.Sun, outline: 3f);
        UiBuilder.Label(classic, "Title", title, new Vector2(0.5f, 1f), new Vector2(0f, -58f), new Vector2(900f, 80f), 60f, Palette.Cream, outline: 6f);
        UiBuilder.Label(classic, "Hint", "press any key to return", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(700f, 40f), 22f, outline: 2.5f);

        var terminal = Rgba.FromBytes(0x8c, 0xff, 0x6a);
        var retro = UiBuilder.Fill(canvas, "Retro");
        UiBuilder.Label(retro, "Badge", "* SHOWCASE *", new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(600f, 40f), 26f, terminal, outline: 3f);
        UiBuilder.Label(retro, "Title", "> " + title + "_", new Vector2(0.5f, 1f), new Vector2(0f, -58f), new Vector2(900f, 80f), 60f, terminal, outline: 6f);
        UiBuilder.Label(retro, "Hint", "PRESS ANY KEY", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(700f, 40f), 22f, terminal, outline: 2.5f);

        canvas.AddComponent(new RetroClassicVeh { _classic = [classic], _retro = [retro] });
    }
}
