using System.Globalization;
using Tumbrix.Engine;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.Scenes;

namespace Tumbrix.Bench;

/// <summary>
/// <c>physics</c>: one 0.02 s step of 10 chains of 11 hinged bodies on 200 resting boxes, through
/// the physics layer (push moved transforms, step, settle still groups, write poses back, record
/// and deliver contacts) against raw Aether doing the same copying by hand. The two worlds are
/// built and settled alike, so they start from the same state with the same sleeping (with
/// sleeping allowed, settled until the layer has put every body to sleep: Aether alone never
/// sends some of these piles to sleep, so a world left to settle while measured would compare
/// a sleeping world with an awake one), and they
/// are stepped in turn, one step each, so that both do the same work at every moment and the
/// machine's load falls on both alike. Each side's time is the thread's CPU time; the bodies
/// awake on each side are printed at the start and the end to show the work stayed the same.
/// </summary>
internal static class PhysicsTurns
{
    private const float Step = 0.02f;
    private const int Chains = 10;
    private const int Boxes = 200;
    private const int WarmSteps = 300;
    private const int MeasuredSteps = 3000;

    public static void Run()
    {
        Console.WriteLine($"{MeasuredSteps} steps each, in turn, after {WarmSteps} to warm up; CPU time of the thread per step");
        foreach (var floor in new[] { false, true })
        {
            foreach (var sleeping in new[] { false, true })
            {
                Compare(floor, sleeping);
            }
        }
    }

    private static void Compare(bool dynamicFloor, bool sleeping)
    {
        var layer = Settled(dynamicFloor, sleeping);
        var rawWorld = Settled(dynamicFloor, sleeping).AetherWorld;
        var raw = new RawAetherStepper(rawWorld);
        var awakeBefore = (Awake(rawWorld), Awake(layer.AetherWorld));
        for (var i = 0; i < WarmSteps; i++)
        {
            raw.Step(Step);
            ((ISceneSystem)layer).FixedStep(Step);
        }

        var rawTimes = new double[MeasuredSteps];
        var layerTimes = new double[MeasuredSteps];
        long rawBytes = 0;
        long layerBytes = 0;
        for (var i = 0; i < MeasuredSteps; i++)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var started = ThreadCpuClock.Now();
            raw.Step(Step);
            rawTimes[i] = ThreadCpuClock.Now() - started;
            rawBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;

            allocated = GC.GetAllocatedBytesForCurrentThread();
            started = ThreadCpuClock.Now();
            ((ISceneSystem)layer).FixedStep(Step);
            layerTimes[i] = ThreadCpuClock.Now() - started;
            layerBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        }

        var awakeAfter = (Awake(rawWorld), Awake(layer.AetherWorld));
        Array.Sort(rawTimes);
        Array.Sort(layerTimes);
        var rawMedian = rawTimes[MeasuredSteps / 2] * 1e6;
        var layerMedian = layerTimes[MeasuredSteps / 2] * 1e6;
        var rawMean = rawTimes.Average() * 1e6;
        var layerMean = layerTimes.Average() * 1e6;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{(dynamicFloor ? "dynamic floor" : "static ground")}, {(sleeping ? "sleeping allowed" : "no sleeping")}: "
            + $"raw median {rawMedian:0.0} µs (mean {rawMean:0.0}), layer median {layerMedian:0.0} µs (mean {layerMean:0.0}), "
            + $"ratio {layerMedian / rawMedian:0.00} (means {layerMean / rawMean:0.00}); allocated per step raw {rawBytes / MeasuredSteps} B, layer {layerBytes / MeasuredSteps} B; "
            + $"awake bodies raw/layer {awakeBefore.Item1}/{awakeBefore.Item2} at the start, {awakeAfter.Item1}/{awakeAfter.Item2} at the end"));
    }

    private static PhysicsWorld2D Settled(bool dynamicFloor, bool sleeping)
    {
        var game = new Game();
        game.Time.FixedDeltaTime = Step;
        game.Scenes.Register(0, "bench", scene =>
        {
            PhysicsBenchScene.Build(scene, Chains, Boxes, dynamicFloor);
            if (!sleeping)
            {
                var bodies = new List<Rigidbody2D>();
                scene.FindObjectsOfType(bodies);
                bodies.ForEach(body => body.SleepingAllowed = false);
            }
        });
        game.Start(0);
        var host = new HeadlessHost(game, Step);
        host.RunSeconds(5f);
        var world = game.Scenes.Active.GetSystem<PhysicsWorld2D>();
        if (sleeping && !host.RunUntil(() => Awake(world.AetherWorld) == 0, maxFrames: 3000))
        {
            throw new InvalidOperationException("the bench scene did not fall asleep within a minute");
        }

        return world;
    }

    private static int Awake(nkast.Aether.Physics2D.Dynamics.World world) => world.BodyList.Count(body => body.Awake && body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic);
}
