/*
 * Checks easing curves, single tweens, sequences and animator clips by stepping a game with fixed
 * frame lengths. Panel builds a started game with one rect and canvas group, and Frames advances
 * it, so the expected values follow from frame count times seconds. Callbacks raise counters, set
 * flags or write to a journal, which shows how often and in what order they ran.
 */
using System.Numerics;
using Tumbrix.Engine;
using Tumbrix.Engine.Animation;
using Tumbrix.Engine.UI;

namespace Tumbrix.Tests.Engine.Animation;

public class TweenTests
{
    /// <summary>
    /// InOutCubic at 0.25 is 4 * 0.25^3 = 0.0625. OutBack overshoots its target on the way, so its
    /// midpoint lies above 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    public void Easings_follow_the_standard_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Every_easing_starts_at_zero_and_ends_at_one()
    {
        // Going through the enum's values puts a newly added easing under this test without a new
        // row.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        }
    }

    [Fact]
    public void A_tween_reaches_its_target_on_game_time_and_completes_once()
    {
        var (game, rect, _) = Panel();
        var completed = 0;
        rect.TweenAnchorPos(new Vector2(100f, 0f), 0.5f).SetEase(Ease.Linear).OnComplete(() => completed++);

        // 15 frames of 1/60 s are 0.25 s, half the duration, so a linear move to 100 stands at 50.
        Frames(game, 15, 1f / 60f);
        Assert.Equal(50f, rect.AnchoredPosition.X, 2);
        game.Time.TimeScale = 0f;
        Frames(game, 30, 1f / 60f);
        Assert.Equal(50f, rect.AnchoredPosition.X, 2);
        game.Time.TimeScale = 1f;
        // Only 0.25 s is left but 0.5 s is played; the spare frames would expose a second
        // completion.
        Frames(game, 30, 1f / 60f);

        // No tolerance here: the tween has to land on the target itself, not near it.
        Assert.Equal(100f, rect.AnchoredPosition.X);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_real_time_tween_plays_through_the_pause()
    {
        var (game, _, group) = Panel();
        game.Time.TimeScale = 0f;
        var done = false;
        group.TweenAlpha(0f, 0.5f).UseRealTime().OnComplete(() => done = true);

        // 30 frames add up to 0.5 s only nominally; the 31st carries the tween past its end
        // despite float rounding.
        Frames(game, 31, 1f / 60f);

        Assert.Equal(0f, group.Alpha);
        Assert.True(done);
    }

    [Fact]
    public void A_new_tween_on_the_same_property_replaces_the_old_one_without_its_callback()
    {
        var (game, rect, _) = Panel();
        var oldCompleted = false;
        rect.TweenScale(3f, 1f).OnComplete(() => oldCompleted = true);
        Frames(game, 10, 1f / 60f);
        rect.TweenScale(0.5f, 0.1f).SetEase(Ease.Linear);
        // Two seconds outlast the replaced one-second tween, so if it were still alive it would
        // have pulled the scale to 3 and called back.
        Frames(game, 120, 1f / 60f);

        Assert.Equal(new Vector2(0.5f), rect.Scale);
        Assert.False(oldCompleted);
    }

    [Fact]
    public void A_sequence_plays_in_order_with_joins_and_callbacks_and_dies_with_its_owner()
    {
        var (game, rect, group) = Panel();
        var journal = new List<string>();
        // The joined fade outlasts the scale, so the callback falls at 0.4 s. The interval ends at
        // 0.9 s and the move at 1.0 s.
        rect.Sequence()
            .Append(rect.TweenScale(2f, 0.2f).SetEase(Ease.Linear))
            .Join(group.TweenAlpha(0f, 0.4f).SetEase(Ease.Linear))
            .AppendCallback(() => journal.Add($"scale {rect.Scale.X} alpha {group.Alpha}"))
            .AppendInterval(0.5f)
            .Append(rect.TweenAnchorPos(new Vector2(0f, 50f), 0.1f))
            .OnComplete(() => journal.Add("done"));

        // 0.6 s lies inside the interval: the callback has run and the move has not begun.
        Frames(game, 12, 0.05f);
        Assert.Equal(["scale 2 alpha 0"], journal);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        // The total is now 1.1 s, past the end at 1.0 s.
        Frames(game, 10, 0.05f);
        Assert.Equal(["scale 2 alpha 0", "done"], journal);

        var second = rect.Sequence().Append(rect.TweenScale(1f, 1f)).OnComplete(() => journal.Add("never"));
        rect.Destroy(rect.GameObject);
        // 1.5 s would be enough for the one-second sequence to complete had it outlived its owner.
        Frames(game, 30, 0.05f);
        Assert.True(second.IsKilled);
        Assert.Equal(2, journal.Count);
    }

    [Fact]
    public void Animator_clip_drives_its_curve_and_calls_back_at_its_end()
    {
        var (game, rect, group) = Panel();
        var ended = 0;
        var clip = new AnimationClip("countdown", 1f)
            .Curve(value => group.Alpha = value, new Keyframe(0f, 0f), new Keyframe(0.5f, 1f))
            .Event(1f, () => ended++);
        var animator = rect.GameObject.AddComponent<Animator>().Add(clip);
        animator.Play("countdown");
        // A quarter second is midway between the keyframes at 0 and 0.5 s, hence alpha 0.5.
        Frames(game, 1, 0.25f);
        Assert.Equal(0.5f, group.Alpha, 3);

        // A further 2.5 s runs far past the one-second clip, so a looping clip would raise the
        // count above 1.
        Frames(game, 10, 0.25f);
        Assert.Equal(1, ended);
        Assert.False(animator.IsPlaying);
    }

    private static void Frames(Game game, int count, float seconds)
    {
        for (var i = 0; i < count; i++)
        {
            game.Frame(seconds);
        }
    }

    private static (Game Game, RectTransform Rect, CanvasGroup Group) Panel()
    {
        var game = new Game();
        // Both are assigned inside the scene builder, so they hold null until game.Start has run
        // it.
        RectTransform rect = null!;
        CanvasGroup group = null!;
        game.Scenes.Register(0, "panel", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = scene.CreateObject("Panel", canvas.Transform);
            rect = panel.AddComponent<RectTransform>();
            group = panel.AddComponent<CanvasGroup>();
        });
        game.Start(0);
        // A zero-length frame gets the first frame over with without using up any of the time the
        // tests count.
        game.Frame(0f);
        return (game, rect, group);
    }
}
