/*
 * Checks how engine time turns into fixed steps and delayed removals, and when behaviours wake as
 * objects are built or activated. Each test registers scene 0, starts the game and then acts on
 * the active scene; the timing tests drive it through a HeadlessHost with a constant real frame
 * length, so results follow from arithmetic rather than the clock. Small private behaviours record
 * what they saw inside engine callbacks, and the assertions read those records afterwards.
 */
using Tumbrix.Engine;
using Tumbrix.Engine.Core;
using Tumbrix.Engine.Hosting;

namespace Tumbrix.Tests.Engine.Loop;

public class FrameLoopTests
{
    private sealed class StepCounter : Behaviour
    {
        public int Steps { get; private set; }

        public float SeenDelta { get; private set; }

        protected override void FixedUpdate()
        {
            Steps++;
            // Read inside the callback, because the delta visible during a fixed step must be the
            // step length, not the length of the frame around it.
            SeenDelta = Game.Time.DeltaTime;
        }
    }

    /// <summary>
    /// Expected steps are the scaled time divided by the step length, rounded down: 50 frames ×
    /// 0.02 × 0.25 is 0.25 s, which holds 12 whole steps of 0.02. The stalled frame gives 1/3 ÷
    /// 0.02, so 16.
    /// </summary>
    [Theory]
    // time scale, step length, real frame, frames, expected steps
    [InlineData(1f, 0.02f, 0.02f, 50, 50)]
    [InlineData(1f, 0.02f, 1f / 60f, 60, 50)]      // 1 s of 60 Hz frames is 50 steps
    [InlineData(0.25f, 0.005f, 0.02f, 50, 50)]     // slow motion keeps one step per 0.02 real seconds
    [InlineData(0.25f, 0.02f, 0.02f, 50, 12)]      // ...where a fixed step length would step a quarter as often
    [InlineData(0f, 0.02f, 0.02f, 50, 0)]          // paused: no steps at all
    [InlineData(1f, 0.02f, 5f, 1, 16)]             // a 5 s stall counts as 1/3 s
    public void Fixed_steps_come_from_scaled_time(float scale, float step, float frame, int frames, int expectedSteps)
    {
        var game = new Game();
        game.Scenes.Register(0, "s", scene => scene.CreateObject("C").AddComponent<StepCounter>());
        game.Start(0);
        game.Time.TimeScale = scale;
        game.Time.FixedDeltaTime = step;
        new HeadlessHost(game, frame).RunFrames(frames);
        var counter = game.Scenes.FindObjectOfType<StepCounter>()!;
        Assert.Equal(expectedSteps, counter.Steps);
        // Without a step SeenDelta keeps its default of 0 and would not match the step length.
        if (expectedSteps > 0)
        {
            Assert.Equal(step, counter.SeenDelta);
        }
    }

    [Fact]
    public void Delayed_removal_counts_game_time()
    {
        var game = new Game();
        game.Scenes.Register(0, "s", scene => scene.CreateObject("Blood"));
        game.Start(0);
        var blood = game.Scenes.Active.FindRoot("Blood")!;
        game.Scenes.Active.Destroy(blood, 1.5f);
        game.Time.TimeScale = 0.25f;
        var host = new HeadlessHost(game, 0.02f);
        // At quarter speed 5.9 real seconds are 1.475 game seconds, just short of 1.5; the next
        // 0.2 bring it to 1.525.
        host.RunSeconds(5.9f);
        Assert.False(blood.IsDestroyed);
        host.RunSeconds(0.2f);
        Assert.True(blood.IsDestroyed);
    }

    [Fact]
    public void Templates_wake_after_their_whole_build_and_finds_skip_inactive_objects()
    {
        var game = new Game();
        game.Scenes.Register(0, "s", _ => { });
        game.Start(0);
        // Starts at -1 so that a wake that never came differs from one that saw the unset Power of
        // 0.
        float seenPower = -1;
        var template = new Prefab("Rider", root =>
        {
            root.Tag = "Player";
            var probe = root.AddComponent(new Probe { OnAwakeSeen = p => seenPower = p.Power });
            probe.Power = 7;
            // Deactivated only after its Probe was added, so it stays unwoken only if waking waits
            // for the whole build.
            root.Scene.CreateObject("Hidden", root.Transform).AddComponent<Probe>().GameObject.SetActive(false);
        });
        var copy = game.Scenes.Active.Instantiate(template, new System.Numerics.Vector2(-5.76f, 7.6f));
        Assert.Equal(7, seenPower);
        Assert.Equal(new System.Numerics.Vector2(-5.76f, 7.6f), copy.Transform.Position);
        Assert.Same(copy, game.Scenes.FindWithTag("Player"));
        Assert.Single(copy.GetComponentsInChildren<Probe>());
        var hidden = copy.Transform.Find("Hidden")!.GameObject.GetComponent<Probe>()!;
        Assert.False(hidden.Woken);
        hidden.GameObject.SetActive(true);
        Assert.True(hidden.Woken);
    }

    private sealed class Probe : Behaviour
    {
        public float Power { get; set; }

        public bool Woken { get; private set; }

        public Action<Probe>? OnAwakeSeen { get; init; }

        protected override void Awake()
        {
            Woken = true;
            OnAwakeSeen?.Invoke(this);
        }
    }
}

public class ActivationTests
{
    private sealed class ChildCounter : Behaviour
    {
        public int SeenAtAwake { get; private set; } = -1;

        protected override void Awake() => SeenAtAwake = GameObject.GetComponentsInChildren<ChildCounter>().Count;
    }

    [Fact]
    public void A_parent_woken_by_activation_already_sees_its_children_active()
    {
        var game = new Tumbrix.Engine.Game();
        game.Scenes.Register(0, "s", _ => { });
        game.Start(0);
        var scene = game.Scenes.Active;
        var parent = scene.CreateObject("Parent");
        // Must precede AddComponent, so that the counter wakes through the later activation.
        parent.SetActive(false);
        var counter = parent.AddComponent<ChildCounter>();
        scene.CreateObject("Child", parent.Transform).AddComponent<ChildCounter>();
        parent.SetActive(true);
        // Two means the counter itself plus the child's; a child still inactive at that moment
        // would be skipped, leaving one.
        Assert.Equal(2, counter.SeenAtAwake);
    }
}
