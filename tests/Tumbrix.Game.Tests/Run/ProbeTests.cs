/*
 * Launches the real run scene, plays three game seconds and writes body counts, injury scores and
 * the log to the test output. It asserts nothing, so it fails only when something throws.
 */
using Tumbrix.Run;
using Xunit.Abstractions;

namespace Tumbrix.Tests.Game.Run;

public class ProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        var run = new RunSceneFixture();
        var bodies = new List<Body>();
        run.Game.Scenes.Active.FindObjectsOfType(bodies);
        output.WriteLine($"bodies {bodies.Count} pforce {bodies.Count(b => b._pForce != null)} rider {run.Rider.GameObject.Name}");
        run.Launch();
        run.RunGameSeconds(3f);
        output.WriteLine($"dismount {run.Rider.dismount} {run.Controller.scoreUshiby} {run.Controller.scorePerelomy}");
        foreach (var e in ((MemoryLog)run.Game.Log).Entries) output.WriteLine(e.ToString());
    }
}
