/*
 * Checks the shelf that keeps the best run of each level and rider pair on disk, and the ghost
 * that rides along from it. Most tests make a BestRunGhosts over a temporary folder, offer it runs
 * with Offer and read them back with Best. A shelf remembers pairs it has read, so a test makes a
 * fresh one when it wants to see what the file holds. The last test plays two whole games over one
 * folder instead.
 */
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.Rendering;
using Tumbrix.Replay;
using Tumbrix.Run;
using Tumbrix.Simulation;

namespace Tumbrix.Tests.Game.Replay;

public sealed class GhostTests
{
    /// <summary>
    /// A null kept score means an empty folder, and a null offered score a run that was never
    /// decided, which is not kept. An equal score does not replace the kept run.
    /// </summary>
    [Theory]
    [InlineData(null, 100, true)]
    [InlineData(100, 99, false)]
    [InlineData(100, 100, false)]
    [InlineData(100, 101, true)]
    [InlineData(100, null, false)]
    public async Task The_kept_best_run_is_replaced_only_by_a_better_decided_score(int? kept, int? offered, bool replaced)
    {
        var recording = new RecordedRun(level: 0).Recording;
        var folder = Directory.CreateTempSubdirectory("tumbrix-ghosts-").FullName;
        try
        {
            if (kept is not null)
            {
                recording.Score = kept;
                Assert.True(await Shelf(folder).Offer(recording));
            }

            // Offered to a shelf that read the kept file, and read back by a fresh one.
            recording.Score = offered;
            Assert.Equal(replaced, await Shelf(folder).Offer(recording));
            Assert.Equal(replaced ? offered : kept, (await Shelf(folder).Best(recording.Setup))?.Score);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The offers start without waiting for each other. 200 is kept on the empty shelf, 100 loses
    /// to it, 300 beats it and 250 loses to 300. Judged at the same moment against the empty shelf,
    /// all four would be kept and the last write would win.
    /// </summary>
    [Fact]
    public async Task Offers_made_at_once_are_judged_in_order_so_a_lower_one_never_overwrites_a_higher()
    {
        var recording = new RecordedRun(level: 0).Recording;
        var folder = Directory.CreateTempSubdirectory("tumbrix-ghosts-").FullName;
        try
        {
            var shelf = Shelf(folder);
            var offers = new[] { 200, 100, 300, 250 }.Select(score =>
            {
                // Each offer needs a recording of its own, because Score is set on the object and
                // a shared one would change under offers still running.
                var run = recording.RiderOnly();
                run.Score = score;
                return shelf.Offer(run);
            }).ToArray();
            var kept = await Task.WhenAll(offers);
            Assert.Equal(new[] { true, false, true, false }, kept);
            Assert.Equal(300, (await Shelf(folder).Best(recording.Setup))?.Score);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_best_run_kept_by_the_version_before_opens_and_is_still_beaten_only_by_more()
    {
        var folder = Directory.CreateTempSubdirectory("tumbrix-ghosts-").FullName;
        try
        {
            var setup = new RunSetup(0, 0);
            var shelf = Shelf(folder);
            // Copied in before the first Best, since the shelf would remember the pair as having
            // no run.
            File.Copy(Path.Combine(AppContext.BaseDirectory, "Replay", "Fixtures", "ghost-version1.tbxreplay"), shelf.PathOf(setup)!);
            var kept = await shelf.Best(setup);
            Assert.NotNull(kept);
            Assert.Equal(321, kept.Score);
            Assert.True(kept.StepCount > 100);
            // Runs from the older form have to open as rider tracks only, with a Follow of 0.
            Assert.All(kept.Tracks, track => Assert.True(track.Rider && track.Follow == 0f));

            var lower = kept.RiderOnly();
            lower.Score = 300;
            Assert.False(await shelf.Offer(lower));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The kept pair and KeptPairs - 1 others just fit in memory, so the shelf still answers 100.
    /// One more pushes the kept pair out, and its file, by then holding 200, is read again.
    /// </summary>
    [Theory]
    [InlineData(BestRunGhosts.KeptPairs - 1, 100)]
    [InlineData(BestRunGhosts.KeptPairs, 200)]
    public async Task Only_the_last_few_pairs_asked_for_stay_in_memory(int othersAsked, int scoreRead)
    {
        var recording = new RecordedRun(level: 0).Recording;
        var folder = Directory.CreateTempSubdirectory("tumbrix-ghosts-").FullName;
        try
        {
            var shelf = Shelf(folder);
            var kept = recording.RiderOnly();
            kept.Score = 100;
            Assert.True(await shelf.Offer(kept));
            // The others have no file, yet each pair asked for takes up a place in memory.
            for (var rider = 1; rider <= othersAsked; rider++)
            {
                Assert.Null(await shelf.Best(new RunSetup(0, rider)));
            }

            // The file changes behind the shelf's back: only a pair it let go is read again.
            var better = recording.RiderOnly();
            better.Score = 200;
            RecordingFile.Save(better, shelf.PathOf(recording.Setup)!);
            Assert.Equal(scoreRead, (await shelf.Best(recording.Setup))?.Score);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_ghost_keeps_the_riders_parts_alone_step_for_step()
    {
        var recording = new RecordedRun(level: 0).Recording;
        var ghost = recording.RiderOnly();
        Assert.Equal(recording.StepCount, ghost.StepCount);
        Assert.All(ghost.Tracks, track => Assert.True(track.Rider));
        // The lower bound matters because the check above would also pass on an empty list; the
        // upper one shows that the rest of the scene was dropped.
        Assert.InRange(ghost.Tracks.Count, 8, recording.Tracks.Count / 2);
        var whole = new RecordingCursor(recording);
        var riderOnly = new RecordingCursor(ghost);
        whole.Seek(recording.StepCount - 1);
        riderOnly.Seek(ghost.StepCount - 1);
        // RiderOnly keeps the tracks in their order, so the rider's poses picked from the whole
        // recording match the ghost's one by one.
        var riderPoses = recording.Tracks.Select((track, i) => (track, i)).Where(pair => pair.track.Rider).Select(pair => whole.Poses[pair.i]);
        Assert.Equal(riderPoses, riderOnly.Poses.ToArray());
    }

    [Fact]
    public void The_next_run_on_the_pair_rides_with_the_ghost_of_the_best_from_the_launch()
    {
        var folder = Directory.CreateTempSubdirectory("tumbrix-ghosts-").FullName;
        try
        {
            var first = Play(folder, untilDecided: true);
            Assert.True(first.Scenes.FindObjectOfType<GameController>()!.IsDecided);
            // The best run is written in the background, so the second game could find no file
            // without this wait.
            Assert.True(first.Shared<BestRunGhosts>().WaitForWrites(TimeSpan.FromSeconds(30)));
            Assert.Single(Directory.GetFiles(folder));

            var second = Play(folder, untilDecided: false);
            var ghost = second.Scenes.FindObjectOfType<GhostRider>()!;
            Assert.NotNull(ghost.Best);
            Assert.True(ghost.Seconds > 0.5f);
            var stand = second.Scenes.Active.RootObjects.Single(root => root.Name == "Ghost Rider");
            var sprites = stand.GetComponentsInChildren<SpriteRenderer>();
            // At least one of the ghost's sprites has to be both visible and less than half
            // opaque.
            Assert.Contains(sprites, sprite => sprite.Visible && sprite.Color.A < 0.5f);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static BestRunGhosts Shelf(string folder) => new() { Folder = folder, Log = new MemoryLog() };

    /// <summary>
    /// Plays level 0 with rider 0, keeping ghosts in the given folder, either until the recorder
    /// has finished or for a short ride after the launch.
    /// </summary>
    private static Tumbrix.Engine.Game Play(string ghosts, bool untilDecided)
    {
        var game = RunSimulation.NewGame(new SimulationRequest(0, 0, RunSimulation.FullPowerHold));
        game.Shared<BestRunGhosts>().Folder = ghosts;
        // Read ahead and waited for, so the ghost comes in at the launch on every machine.
        game.Shared<BestRunGhosts>().Best(new RunSetup(0, 0)).Wait();
        var host = new HeadlessHost(game, RunSimulation.FrameSeconds);
        var controller = game.Scenes.FindObjectOfType<GameController>()!;
        game.Input.SetButton(PlayerForce.JumpButton, true);
        // The launch comes from holding the jump button over these frames and then letting it go.
        host.RunFrames(24);
        game.Input.SetButton(PlayerForce.JumpButton, false);
        if (untilDecided)
        {
            // The limit of 30 seconds of game time ends a run that is never decided, so the
            // caller's check fails instead of the test hanging.
            host.RunUntil(() => game.Scenes.Active.GetSystem<RunRecorder>().Finished || game.Time.Time > 30f);
        }
        else
        {
            host.RunFrames(60);
        }

        return game;
    }
}
