/*
 * Runs archers built by ArcherKit in a live scene and follows their arrows from shot to impact.
 * The rider test uses a RunSceneFixture directly, while the ground and range tests place the
 * archer in a HazardSite. Both impact tests step frames until StuckArrows finds an arrow whose got
 * flag is set, then check what the hit did to the arrow, its surroundings and the score.
 */
using Tumbrix.Builders;
using Tumbrix.Builders.Levels;
using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Rendering;
using Tumbrix.Run;
using Tumbrix.Run.Hazards;

namespace Tumbrix.Tests.Game.Run.Hazards;

public class ArcherTests
{
    [Fact]
    public void An_arrow_that_hits_the_rider_sticks_in_the_body_part_bleeds_and_scores_ten_bruises()
    {
        var run = new RunSceneFixture();
        var chest = run.Rider._spine!;
        var level = run.Game.Scenes.Active.CreateObject("Test");
        // The stand is lowered by the bow's height, so the arrow leaves level with the chest, 8 m
        // to its right, and flies left with a slight rise.
        ArcherKit.Archer(level, "Archer", new Vector2(RunScene.RiderStart.X + 8f, chest.Position.Y - ArcherKit.BowHeight), 100f, new Vector2(-1f, 0.02f));
        var before = run.Controller.scoreUshiby;

        Assert.True(run.Host.RunUntil(() => StuckArrows(run).Any(), maxFrames: 180), "no arrow stuck");

        var arrow = StuckArrows(run).Single();
        var part = arrow.Transform.Parent!.GameObject;
        Assert.Equal(Layers.BodyParts, part.Layer);
        Assert.NotNull(part.GetComponent<Body>());
        Assert.Equal(before + Arrow.BruisePoints, run.Controller.scoreUshiby);
        Assert.False(arrow._poly!.Enabled);
        // The collider is already disabled at the hit, but the rigidbody is checked only after one
        // more frame.
        run.Host.RunFrames(1);
        Assert.Null(arrow.GetComponent<Rigidbody2D>());
        var effects = new List<ParticleSystem>();
        run.Game.Scenes.Active.FindObjectsOfType(effects);
        Assert.Contains(effects, effect => effect.Sprite?.Name == "particle_blood");

        // The arrow rides with the part it is stuck in.
        var offset = arrow.Transform.Position - part.Transform.Position;
        // Launching sets the body part in motion. Only the length of the offset is compared,
        // because a turning part swings the arrow round with it and changes the offset's
        // direction.
        run.Launch();
        run.Host.RunFrames(20);
        Assert.Equal(offset.Length(), (arrow.Transform.Position - part.Transform.Position).Length(), 0.01f);
    }

    [Fact]
    public void An_arrow_that_hits_the_ground_stays_where_it_landed_and_scores_nothing()
    {
        var site = new HazardSite();
        ArcherKit.Archer(site.Root, "Archer", HazardSite.At(0f, 4f), 1000f, new Vector2(0.5f, -1f));
        var before = site.Controller.scoreUshiby;

        Assert.True(site.Run.Host.RunUntil(() => StuckArrows(site.Run).Any(), maxFrames: 180), "no arrow stuck");

        // First and not Single, since an archer in range keeps shooting and more than one arrow
        // can be stuck.
        var arrow = StuckArrows(site.Run).First();
        var where = arrow.Transform.Position;
        site.Run.Host.RunFrames(30);
        Assert.Null(arrow.GetComponent<Rigidbody2D>());
        Assert.Equal(where, arrow.Transform.Position);
        Assert.True(MathF.Abs(where.Y - HazardSite.Origin.Y) < ArcherKit.ArrowLength, $"stuck at {where}");
        Assert.Equal(before, site.Controller.scoreUshiby);
    }

    [Theory]
    [InlineData(10f, 0, 0)]
    [InlineData(30f, 1, 3)]
    public void An_archer_faces_the_camera_and_shoots_at_most_once_a_second_while_it_is_in_range(float range, int shotsInFirstSecond, int shotsInThreeSeconds)
    {
        // The camera is about 20 m away, so a range of 10 yields no shots and 30 yields them. The
        // archer must face straight up, 90 degrees, in both rows, even when out of range.
        var site = new HazardSite();
        var camera = site.Run.Game.Scenes.FindWithTag(Tags.MainCamera)!;
        var archer = ArcherKit.Archer(site.Root, "Archer", Vector2.Zero, range, aim: null).GetComponentInChildren<Archers>()!;
        int Shots()
        {
            var arrows = new List<Arrow>();
            site.Run.Game.Scenes.Active.FindObjectsOfType(arrows);
            return arrows.Count;
        }

        // The archer's stand stays 20 m below the camera, wherever the camera goes.
        void Follow() => archer.Transform.Parent!.Position = camera.Transform.Position - new Vector2(0f, 20f + (ArcherKit.BowHeight / 2f));
        Follow();
        var seconds = 0f;
        var inFirstSecond = 0;
        while (seconds < 3f)
        {
            site.Run.Host.RunFrames(1);
            Follow();
            seconds += site.Run.Game.Time.DeltaTime;
            // Overwritten each frame up to one second of game time, so it ends as the last count
            // within that second.
            if (seconds <= 1f)
            {
                inFirstSecond = Shots();
            }
        }

        Assert.Equal(90f, archer.Transform.Rotation, 1f);
        Assert.Equal(shotsInFirstSecond, inFirstSecond);
        // One shot fewer is tolerated, so an expected 3 accepts 2 or 3, while an expected 0 stays
        // exactly 0.
        Assert.InRange(Shots(), shotsInThreeSeconds == 0 ? 0 : shotsInThreeSeconds - 1, shotsInThreeSeconds);
    }

    /// <summary>
    /// The arrows are collected at the call, so call again after running frames to see new ones.
    /// </summary>
    private static IEnumerable<Arrow> StuckArrows(RunSceneFixture run)
    {
        var arrows = new List<Arrow>();
        run.Game.Scenes.Active.FindObjectsOfType(arrows);
        return arrows.Where(arrow => arrow.got);
    }
}
