using System.Globalization;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Platform;
using Tumbrix.Replay;
using Tumbrix.Run;
using Tumbrix.Simulation;

namespace Tumbrix.Bench;

/// <summary>
/// <c>recorder</c>: what recording adds to a frame on the level that draws the most (level 10).
/// The same full-power run is played from the launch to its recorded result with the recorder on
/// and off, run after run in turn (each run plays alone, as in the game); which goes first swaps
/// every round. Each frame's time is the thread's CPU time. The run is the same every time, so
/// frame k of one run does the work of frame k of every other: each frame's least time over the
/// rounds is its cost with the machine's other load taken out, and the sums of those compare the
/// two sides over the whole run (flight, hits, blasts and the rest after them). The bytes
/// allocated after the first recorded frame (which makes the recording's room) are counted too.
/// </summary>
internal static class RecorderTurns
{
    private const int HeaviestLevel = 10;
    private const int Rounds = 30;
    private const int MaxFrames = 1200;

    public static void Run()
    {
        // A first recorded run warms the code up and says how many frames the run records.
        var frames = Play(recorder: true, MaxFrames, countFrom: MaxFrames, out _, out var firstRecorded).Length;
        var recording = Enumerable.Repeat(double.MaxValue, frames).ToArray();
        var plain = Enumerable.Repeat(double.MaxValue, frames).ToArray();
        var allocated = new long[2];
        for (var round = 0; round < Rounds; round++)
        {
            var recordedFirst = round % 2 == 0;
            var first = Play(recordedFirst, frames, firstRecorded, out var firstBytes, out _);
            var second = Play(!recordedFirst, frames, firstRecorded, out var secondBytes, out _);
            allocated[recordedFirst ? 0 : 1] = Math.Max(allocated[recordedFirst ? 0 : 1], firstBytes);
            allocated[recordedFirst ? 1 : 0] = Math.Max(allocated[recordedFirst ? 1 : 0], secondBytes);
            KeepLeast(recordedFirst ? recording : plain, first);
            KeepLeast(recordedFirst ? plain : recording, second);
        }

        var on = recording.Sum();
        var off = plain.Sum();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {HeaviestLevel}, {frames} frames from the launch to the result, least of {Rounds} runs each side, CPU time of the thread: "
            + $"not recording {off / frames * 1e6:0.0} µs a frame (median {Median(plain):0.0}), recording {on / frames * 1e6:0.0} µs (median {Median(recording):0.0}); "
            + $"recording adds {(on / off - 1) * 100:0.0} %; allocated after the first recorded frame, most of a run: recording {allocated[0]} B, not recording {allocated[1]} B"));
    }

    /// <summary>
    /// Plays one run from the launch for <paramref name="frames"/> frames, or to its recorded
    /// result if sooner; the time of each frame, the bytes allocated after frame
    /// <paramref name="countFrom"/>, and the frame the recording began in.
    /// </summary>
    private static double[] Play(bool recorder, int frames, int countFrom, out long allocated, out int firstRecorded)
    {
        var game = RunSimulation.NewGame(new SimulationRequest(HeaviestLevel, 0, RunSimulation.FullPowerHold));
        var system = game.Scenes.Active.GetSystem<RunRecorder>();
        system.Enabled = recorder;
        var host = new HeadlessHost(game, RunSimulation.FrameSeconds);
        game.Input.SetButton(PlayerForce.JumpButton, true);
        host.RunUntil(() => game.Time.Time >= RunSimulation.FullPowerHold);
        game.Input.SetButton(PlayerForce.JumpButton, false);
        var times = new List<double>(frames);
        long allocatedAtFirst = 0;
        firstRecorded = -1;
        while (times.Count < frames && !system.Finished)
        {
            var started = ThreadCpuClock.Now();
            host.RunFrames(1);
            times.Add(ThreadCpuClock.Now() - started);
            if (firstRecorded < 0 && system.Recording is not null)
            {
                firstRecorded = times.Count;
            }

            if (times.Count == countFrom)
            {
                allocatedAtFirst = GC.GetAllocatedBytesForCurrentThread();
            }
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtFirst;
        return [.. times];
    }

    private static void KeepLeast(double[] least, double[] times)
    {
        for (var i = 0; i < least.Length; i++)
        {
            least[i] = Math.Min(least[i], times[i]);
        }
    }

    private static double Median(double[] seconds)
    {
        var sorted = seconds.Order().ToArray();
        return sorted[sorted.Length / 2] * 1e6;
    }
}
