using System.Collections.Concurrent;
using Tumbrix.Data.Levels;

namespace Tumbrix.Simulation;

/// <summary>
/// Plays headless runs on several threads and hands the results back in the order asked. Each
/// run builds a game of its own (clock, store, random, scenes, physics world) and the content it
/// reads is immutable, so runs share nothing that changes and the bytes do not depend on the
/// number of jobs.
/// </summary>
// NOTE: Aether keeps a few statics. Its GJK and time-of-impact scratch and counters are
// thread-static, and its Settings are never changed by the game; but its chain-shape contacts
// share one static scratch edge across threads. The game's levels build no edge colliders (boxes,
// polygons and circles only): a level that did would have to be swept with --jobs 1.
public static class ParallelRuns
{
    /// <summary>All cores but one, which is left to the machine; at least one.</summary>
    public static int DefaultJobs => Math.Max(1, Environment.ProcessorCount - 1);

    /// <summary>Results in request order, each yielded as soon as it and every one before it is done.</summary>
    /// <param name="levels">The shipped levels, read once by the caller and only read by the runs; null lets each run read them.</param>
    public static IEnumerable<SimulationResult> Play(IReadOnlyList<SimulationRequest> requests, int jobs, LevelCatalog? levels = null)
    {
        ArgumentNullException.ThrowIfNull(requests);
        ArgumentOutOfRangeException.ThrowIfLessThan(jobs, 1);
        // NOTE: no buffering in the partitioner, so a thread takes one run at a time: the
        // runs differ tenfold in cost (a keg level with slow motion against a quiet one).
        return Partitioner.Create(requests, EnumerablePartitionerOptions.NoBuffering)
            .AsParallel()
            .AsOrdered()
            .WithDegreeOfParallelism(jobs)
            .WithMergeOptions(ParallelMergeOptions.NotBuffered)
            .Select(request => RunSimulation.Run(request, levels));
    }
}
