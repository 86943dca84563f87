using BenchmarkDotNet.Attributes;
using Tumbrix.Engine;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Scenes;

namespace Tumbrix.Bench;

/// <summary>
/// One 0.02 s physics step of 10 chains of 11 hinged bodies on 200 resting boxes, through the
/// physics layer (push moved transforms, step, write poses back, record and deliver contacts)
/// and through Aether directly doing the same copying by hand. Both start from the same world:
/// the scene is built and settled for 5 s twice, and the raw side then steps the second copy's
/// Aether world itself, so the two follow the same simulation and the ratio prices the layer.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const float Step = 0.02f;
    private const int Chains = 10;
    private const int Boxes = 200;

    private ISceneSystem _layer = null!;
    private RawAetherStepper _raw = null!;

    /// <summary>
    /// False: static ground, as in the game (Aether allocates in its time-of-impact pass for
    /// dynamic bodies touching static ones). True: a dynamic floor welded to the world, so that
    /// any allocation left would be the layer's.
    /// </summary>
    [Params(false, true)]
    public bool DynamicFloor { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _layer = SettledWorld();
        _raw = new RawAetherStepper(SettledWorld().AetherWorld);
    }

    [Benchmark(Baseline = true)]
    public void RawAether() => _raw.Step(Step);

    [Benchmark]
    public void ThroughLayer() => _layer.FixedStep(Step);

    private PhysicsWorld2D SettledWorld()
    {
        var game = new Game();
        game.Time.FixedDeltaTime = Step;
        game.Scenes.Register(0, "bench", scene => PhysicsBenchScene.Build(scene, Chains, Boxes, DynamicFloor));
        game.Start(0);
        new HeadlessHost(game, Step).RunSeconds(5f);
        return game.Scenes.Active.GetSystem<PhysicsWorld2D>();
    }
}
