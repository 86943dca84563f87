using System.Globalization;
using Tumbrix.Engine.Hosting;
using Tumbrix.Run;
using Tumbrix.Simulation;

namespace Tumbrix.Bench;

/// <summary>
/// <c>garbage</c>: plays 60 s of the last campaign level with every rider set-up launched at full
/// power (a crash in each), frame by frame as the headless run does, and prints the garbage
/// collections of each generation and the bytes allocated per frame: over the launch and crash
/// (the first 10 s) and over the rest, the steady state of a run.
/// </summary>
internal static class RunGarbage
{
    private const float PlaySeconds = 60f;
    private const float CrashSeconds = 10f;

    public static void Run()
    {
        var level = RunLimits.Levels - 1;
        for (var rider = 0; rider < RunLimits.Riders; rider++)
        {
            var game = RunSimulation.NewGame(new SimulationRequest(level, rider, RunSimulation.FullPowerHold, PlaySeconds));
            var host = new HeadlessHost(game, RunSimulation.FrameSeconds);
            var collections = new[] { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) };
            game.Input.SetButton(PlayerForce.JumpButton, true);
            var crash = Play(host, CrashSeconds, release: true);
            var steady = Play(host, PlaySeconds - CrashSeconds, release: false);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {level} rider {rider}: collections gen0 {GC.CollectionCount(0) - collections[0]}, gen1 {GC.CollectionCount(1) - collections[1]}, gen2 {GC.CollectionCount(2) - collections[2]}; "
                + $"allocated per frame {crash.BytesPerFrame:0} B in the first {CrashSeconds:0} s, {steady.BytesPerFrame:0} B after (worst frame {steady.Worst} B)"));
        }
    }

    private static (double BytesPerFrame, long Worst) Play(HeadlessHost host, float seconds, bool release)
    {
        var game = host.Game;
        var end = game.Time.Time + seconds;
        long total = 0;
        long worst = 0;
        var frames = 0;
        while (game.Time.Time < end)
        {
            if (release && game.Time.Time >= RunSimulation.FullPowerHold)
            {
                game.Input.SetButton(PlayerForce.JumpButton, false);
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(1);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            total += allocated;
            worst = Math.Max(worst, allocated);
            frames++;
        }

        return (total / (double)Math.Max(1, frames), worst);
    }
}
