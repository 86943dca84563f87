/*
 * Plays the game's showcase scenes on a headless host and checks what they show, how they close
 * and what follows. Tests of the registered scenes mostly start through Open, which seeds a game,
 * starts the scene and runs its first frame. The others build a tiny scene in a Register callback,
 * so the objects they capture are set only once Start has run it. Input set on the game takes
 * effect in the frames run next, so a check comes after those frames. Tests share no state: they
 * make their own games.
 */
using Tumbrix.Builders;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Input;
using Tumbrix.Engine.Rendering;
using Tumbrix.Run;
using Tumbrix.Run.Hazards;
using Tumbrix.Showcase;

namespace Tumbrix.Tests.Game.Showcase;

public class ShowcaseSceneTests
{
    [Theory]
    [InlineData(GameScenes.BlastYard)]
    [InlineData(GameScenes.SawMill)]
    public void A_showcase_shows_one_set_up_picked_by_the_seed_and_crashes_it_in_deep_slow_motion(int showcase)
    {
        // Names of the set-ups seen over the twelve seeds. Their count at the end shows that the
        // seed varies the pick, which the checks inside the loop cannot.
        var picks = new HashSet<string>();
        for (var seed = 1; seed <= 12; seed++)
        {
            var (game, host, log) = Open(showcase, seed);
            var demo = game.Scenes.Active.FindObjectOfType<Demo>()!;
            var driver = game.Scenes.Active.FindObjectOfType<DemoWheel>()!;
            Assert.Equal(driver.GameObject, demo._scenes[demo.numScene]);
            Assert.Single(demo._scenes, setup => setup!.ActiveSelf);
            // A second game opened with the same seed must land on the same set-up, so the pick
            // has to be repeatable and not just valid.
            Assert.Equal(demo.numScene, Open(showcase, seed).Game.Scenes.Active.FindObjectOfType<Demo>()!.numScene);
            picks.Add(driver.GameObject.Name);
            // The long crash run is made only for as many seeds as there are set-ups. With three
            // set-ups, seeds 1 to 3 crash and seeds 4 to 12 only check the pick.
            if (seed <= demo._scenes.Length)
            {
                // Launched at once, driven at its full launch speed; nobody's keys steer it.
                Assert.True(driver._pForce!.go);
                Assert.False(driver._pForce.Enabled);
                Assert.Equal(driver._pForce._force, driver._constSpeed);
                host.RunUntil(() => driver.slowMo, maxFrames: 60 * 8);
                // RunUntil also returns when its frames run out, and its result is dropped above,
                // so the flag is checked here.
                Assert.True(driver.slowMo);
                // Within a second of game time (twenty real ones) the rider is hurt or thrown off.
                host.RunSeconds(20f);
                Assert.Equal(DemoWheel.SlowScale, game.Time.TimeScale);
                var controller = game.Scenes.Active.FindObjectOfType<GameController>()!;
                // Either outcome counts as a crash: points for hits or fractures, or the rider
                // thrown off. The message names the set-up because the seed chose it.
                Assert.True(controller.scoreUshiby + controller.scorePerelomy > 0 || driver._pForce.dismount, $"{driver.GameObject.Name} crashed into nothing");
                Assert.Empty(log.Errors);
            }
        }

        Assert.Equal(3, picks.Count);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Escape)]
    [InlineData(Key.D)]
    [InlineData(null)]
    public void Any_key_returns_to_the_menu_through_the_closing_transition_at_normal_speed(Key? key)
    {
        var (game, host, _) = Open(GameScenes.BlastYard, seed: 3);
        host.RunSeconds(6f);
        // No key: one the game has no name for, a letter say.
        if (key is { } named)
        {
            game.Input.SetKey(named, true);
        }
        else
        {
            game.Input.TapOtherKey();
        }

        host.RunFrames(1);
        var controller = game.Scenes.Active.FindObjectOfType<GameController>()!;
        Assert.True(controller._potemnenie);
        // The key needs one frame to raise the closing flag; the clock is checked a frame later,
        // once the driver has had an update in which to see that flag.
        host.RunFrames(1);
        Assert.Equal((1f, 0.02f), (game.Time.TimeScale, game.Time.FixedDeltaTime));
        // Letting go during the transition neither restarts the showcase nor does anything else.
        if (key is { } held)
        {
            game.Input.SetKey(held, false);
        }

        // Waits for any other scene, not for the menu, so that landing in another showcase fails
        // on the build index below instead of running out of frames.
        Assert.True(host.RunUntil(() => game.Scenes.Active.BuildIndex != GameScenes.BlastYard, maxFrames: 120));
        Assert.Equal(GameScenes.Menu, game.Scenes.Active.BuildIndex);
    }

    [Fact]
    public void A_click_or_a_gamepad_button_returns_to_the_menu_too()
    {
        var (game, host, _) = Open(GameScenes.SawMill, seed: 2);
        game.Input.SetPointer(new Vector2(0.5f), true);
        Assert.True(host.RunUntil(() => game.Scenes.Active.BuildIndex == GameScenes.Menu, maxFrames: 120));

        (game, host, _) = Open(GameScenes.SawMill, seed: 2);
        // This is a new game, so the click above is not held in it and the button alone must close
        // the showcase.
        game.Input.SetPadButton(PadButton.A, true);
        Assert.True(host.RunUntil(() => game.Scenes.Active.BuildIndex == GameScenes.Menu, maxFrames: 120));
    }

    [Fact]
    public void Left_alone_a_showcase_moves_on_to_the_next_after_half_a_minute()
    {
        var (game, host, log) = Open(GameScenes.BlastYard, seed: 6);
        var first = game.Scenes.Active;
        // Stops half a second short of the limit, where the first scene must still be active; the
        // 90 frames below cover the rest of the wait and the change of scene.
        host.RunSeconds(ShowcaseReplay.ReplayAfter - 0.5f);
        Assert.Same(first, game.Scenes.Active);
        Assert.True(host.RunUntil(() => game.Scenes.Active != first, maxFrames: 90));
        Assert.Contains(game.Scenes.Active.BuildIndex, GameScenes.Showcases);
        host.RunSeconds(3f);
        Assert.True(game.Scenes.Active.FindObjectOfType<DemoWheel>()!._pForce!.go);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Letting_go_of_a_key_held_since_before_the_showcase_opened_does_not_leave_it()
    {
        var game = new Engine.Game(new GameSetup { Seed = 4 });
        GameScenes.Register(game.Scenes);
        game.Input.SetKey(Key.Enter, true);
        var host = new HeadlessHost(game);
        // The press has to pass through a frame before the showcase starts. Otherwise it would be
        // new in the showcase's first frames and close it, as a fresh key press does.
        host.RunFrames(1);
        game.Start(GameScenes.SawMill);
        host.RunFrames(10);
        game.Input.SetKey(Key.Enter, false);
        host.RunSeconds(2f);
        Assert.Equal(GameScenes.SawMill, game.Scenes.Active.BuildIndex);
        // The flag catches a closing transition that has begun but not yet changed the scene.
        Assert.False(game.Scenes.Active.FindObjectOfType<GameController>()!._potemnenie);
    }

    [Fact]
    public void The_arrangement_opens_tinted_and_turns_white_after_a_moment_except_what_was_hidden()
    {
        var game = new Engine.Game();
        SpriteRenderer shown = null!, hidden = null!;
        game.Scenes.Register(0, "Colours", scene =>
        {
            var root = scene.CreateObject("Props");
            shown = scene.CreateObject("Shown", root.Transform).AddComponent(new SpriteRenderer { Color = Rgba.Black });
            var off = scene.CreateObject("Hidden", root.Transform);
            hidden = off.AddComponent(new SpriteRenderer { Color = Rgba.Black });
            off.SetActive(false);
            // Only the root is given as target, while the renderers sit on its children, so the
            // colouring has to go down the hierarchy.
            scene.CreateObject("Colours").AddComponent(new MyController { target = [root] });
        });
        game.Start(0);
        var host = new HeadlessHost(game, 0.05f);
        // Five frames of 0.05 s make 0.25 s, still tinted; two more make 0.35 s, already white.
        // The change must fall between them.
        host.RunFrames(5);
        Assert.Equal(Rgba.Black, shown.Color);
        host.RunFrames(2);
        Assert.Equal(Rgba.White, shown.Color);
        hidden.GameObject.SetActive(true);
        // No frame runs after the object is shown, so this is the colour it kept while hidden.
        Assert.Equal(Rgba.Black, hidden.Color);
    }

    [Theory]
    // saved style (null: none saved), scene default, retro look shown
    [InlineData(null, 0, false)]
    [InlineData(null, 1, true)]
    [InlineData(0, 1, false)]
    [InlineData(1, 0, true)]
    [InlineData(2, 0, true)]
    public void The_saved_style_picks_the_classic_or_the_retro_look(int? saved, int sceneStyle, bool retro)
    {
        var game = new Engine.Game();
        // With null the key stays absent, which differs from a saved 0: for scene default 1, no
        // saved style gives retro, but a saved 0 gives classic. It is stored before Start so that
        // the scene finds it.
        if (saved is { } style)
        {
            game.Store.SetInt("style", style);
        }

        GameObject classicLook = null!, retroLook = null!;
        game.Scenes.Register(0, "Looks", scene =>
        {
            classicLook = scene.CreateObject("Classic");
            retroLook = scene.CreateObject("Retro");
            scene.CreateObject("Switch").AddComponent(new RetroClassicVeh { _classic = [classicLook], _retro = [retroLook], style = sceneStyle });
        });
        game.Start(0);
        new HeadlessHost(game).RunFrames(1);
        Assert.Equal(retro, retroLook.ActiveSelf);
        Assert.Equal(!retro, classicLook.ActiveSelf);
    }

    [Fact]
    public void With_one_prepared_set_up_the_demo_always_shows_it_and_hides_the_rest_of_nothing()
    {
        for (var seed = 1; seed <= 5; seed++)
        {
            var game = new Engine.Game(new GameSetup { Seed = seed });
            GameObject only = null!;
            Demo demo = null!;
            game.Scenes.Register(0, "One", scene =>
            {
                demo = scene.CreateObject("Demo").AddComponent<Demo>();
                only = scene.CreateObject("Only");
                // Starts hidden, so the final check passes only if the demo itself turns it on.
                only.SetActive(false);
                demo._scenes = [only];
            });
            game.Start(0);
            new HeadlessHost(game).RunFrames(1);
            Assert.Equal(0, demo.numScene);
            Assert.True(only.ActiveSelf);
        }
    }

    private static (Engine.Game Game, HeadlessHost Host, MemoryLog Log) Open(int showcase, int seed)
    {
        var log = new MemoryLog();
        var game = new Engine.Game(new GameSetup { Log = log, Seed = seed });
        GameScenes.Register(game.Scenes);
        game.Start(showcase);
        var host = new HeadlessHost(game);
        // Runs the first frame so that callers find the set-up already picked and launched.
        host.RunFrames(1);
        return (game, host, log);
    }
}
