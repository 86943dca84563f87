/*
 * Checks that coroutines waiting in game seconds follow the time scale, stop with their object and
 * fail without harming others. Setup builds a started game with one Waiter and a host running 0.02
 * s frames; a test starts the Waiter's iterators, runs the host for some real seconds and reads
 * when the wait ended. FinishedAtRealTime holds unscaled time, so a scaled wait shows up as a
 * longer real one.
 */
using Tumbrix.Engine;
using Tumbrix.Engine.Core;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Loop;
using Tumbrix.Engine.Platform;

namespace Tumbrix.Tests.Engine.Loop;

public class TimedSequenceTests
{
    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Stays at -1 until a wait completes, which lets tests assert that it has not ended.
        /// </summary>
        public float FinishedAtRealTime { get; private set; } = -1f;

        public IEnumerator<Wait?> WaitOneGameSecond()
        {
            yield return Wait.Seconds(1f);
            FinishedAtRealTime = Game.Time.UnscaledTime;
        }

        public IEnumerator<Wait?> Throws()
        {
            // Puts the throw in the iterator's second advance, so the sequence fails while
            // resuming.
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    private static (Game Game, HeadlessHost Host, Waiter Waiter) Setup()
    {
        var game = new Game();
        game.Scenes.Register(0, "s", scene => scene.CreateObject("W").AddComponent<Waiter>());
        game.Start(0);
        return (game, new HeadlessHost(game, 0.02f), game.Scenes.FindObjectOfType<Waiter>()!);
    }

    [Theory]
    [InlineData(1f, 1.0f)]     // normal speed: one real second
    [InlineData(0.25f, 4.0f)]  // slow motion: four real seconds
    [InlineData(0.5f, 2.0f)]
    public void A_wait_of_game_seconds_follows_the_time_scale(float timeScale, float expectedRealSeconds)
    {
        var (game, host, waiter) = Setup();
        game.Time.TimeScale = timeScale;
        waiter.StartCoroutine(waiter.WaitOneGameSecond());
        host.RunSeconds(10f);
        Assert.Equal(expectedRealSeconds, waiter.FinishedAtRealTime, 3);
    }

    [Fact]
    public void A_wait_stands_still_while_paused()
    {
        var (game, host, waiter) = Setup();
        waiter.StartCoroutine(waiter.WaitOneGameSecond());
        host.RunSeconds(0.5f);
        game.Time.TimeScale = 0f;
        host.RunSeconds(5f);
        Assert.Equal(-1f, waiter.FinishedAtRealTime);
        game.Time.TimeScale = 1f;
        host.RunSeconds(0.5f);
        // Real time is 0.5 + 5 + 0.5 = 6 s, of which only the two unpaused halves count toward the
        // one-second wait.
        Assert.Equal(6.0f, waiter.FinishedAtRealTime, 3);
    }

    [Fact]
    public void Sequences_stop_when_their_object_is_deactivated_but_not_when_the_behaviour_is_disabled()
    {
        var (_, host, waiter) = Setup();
        var running = waiter.StartCoroutine(waiter.WaitOneGameSecond());
        waiter.Enabled = false;
        Assert.True(running.IsRunning);
        waiter.GameObject.SetActive(false);
        Assert.False(running.IsRunning);
        // Reactivating must not resume the stopped sequence: two further seconds would be enough
        // to finish it, yet the mark stays at -1.
        waiter.GameObject.SetActive(true);
        host.RunSeconds(2f);
        Assert.Equal(-1f, waiter.FinishedAtRealTime);
    }

    [Fact]
    public void A_failing_sequence_is_logged_with_its_owner_and_ends_alone()
    {
        var (game, host, waiter) = Setup();
        var failing = waiter.StartCoroutine(waiter.Throws());
        waiter.StartCoroutine(waiter.WaitOneGameSecond());
        host.RunSeconds(1.5f);
        Assert.False(failing.IsRunning);
        // The second wait, on the same behaviour, still ends on time despite the exception beside
        // it.
        Assert.Equal(1.0f, waiter.FinishedAtRealTime, 3);
        var error = Assert.Single(((MemoryLog)game.Log).Errors);
        Assert.Contains("W (Waiter)", error.Message, StringComparison.Ordinal);
    }
}
