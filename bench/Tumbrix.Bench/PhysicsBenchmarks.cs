using BenchmarkDotNet.Attributes;
using Tumbrix.Engine;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Scenes;

namespace Tumbrix.Bench;

/// <summary>
/// One 0.02 s physics step of 10 chains of 11 hinged bodies on 200 resting boxes, through the
/// physics layer (push moved transforms, step, write poses back, record and deliver contacts)
/// and through Aether directly doing the same copying by hand. Both scenes have settled for
/// 5 s of game time before measuring.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const float Step = 0.02f;
    private const int Chains = 10;
    private const int Boxes = 200;

    private ISceneSystem _layer = null!;

    /// <summary>False: static ground, as in the game (Aether allocates in its time-of-impact pass). True: a heavy dynamic floor, so that any allocation left is the layer's.</summary>
    [Params(false, true)]
    public bool DynamicFloor { get; set; }
    private RawAetherScene _raw = null!;

    [GlobalSetup]
    public void Setup()
    {
        var game = new Game();
        game.Time.FixedDeltaTime = Step;
        game.Scenes.Register(0, "bench", scene => PhysicsBenchScene.Build(scene, Chains, Boxes, DynamicFloor));
        game.Start(0);
        new HeadlessHost(game, Step).RunSeconds(5f);
        _layer = game.Scenes.Active.GetSystem<PhysicsWorld2D>();

        _raw = new RawAetherScene(Chains, Boxes, DynamicFloor);
        for (var i = 0; i < 250; i++)
        {
            _raw.Step(Step);
        }
    }

    [Benchmark(Baseline = true)]
    public void RawAether() => _raw.Step(Step);

    [Benchmark]
    public void ThroughLayer() => _layer.FixedStep(Step);
}
