/*
 * Checks when the effects of a run sound and how loud and high they are, by reading the voices
 * recorded by SoundFixture. Each test starts the run scene with a chosen level or rider, causes an
 * event, and counts the voices whose clip name has the expected prefix. Events come from direct
 * calls, from contacts made by hand, or from input and running time. Voices pile up over a test,
 * so later counts include the earlier sounds.
 */
using Tumbrix.Builders;
using Tumbrix.Engine.Physics;
using Tumbrix.Run;
using Tumbrix.Run.Hazards;

namespace Tumbrix.Tests.Game.Presentation.Sound;

public class EffectSoundTests
{
    /// <summary>
    /// Riders and levels are chosen by index; SoundFixture stores these numbers before the scene is
    /// built.
    /// </summary>
    private const int Car = 5;
    private const int Catapult = 7;
    private const int Spring = 9;
    private const int ExplosivesLevel = 1;
    private const int ArchersLevel = 3;

    [Fact]
    public void A_crate_going_off_booms_once_however_many_crates_it_takes_with_it()
    {
        var run = SoundFixture.Started(GameScenes.Run, level: ExplosivesLevel);
        var crates = run.All<ItemsTnt>();
        // With a single crate the test would prove nothing, so the level must hold several.
        Assert.True(crates.Count > 1);
        // No frame runs between the calls, so all the crates go off at the same moment and must
        // share one voice.
        foreach (var crate in crates)
        {
            crate.Boom();
        }

        var boom = Assert.Single(run.Voices("explosion"));
        Assert.InRange(boom.Pitch, 0.94f, 1.06f);
        Assert.Equal(1f, boom.Volume, 4);
    }

    [Fact]
    public void Vehicle_parts_crunch_on_concrete_by_how_hard_they_hit_and_break_off_with_a_tearing_sound()
    {
        var run = SoundFixture.Started(GameScenes.Run, rider: Car);
        var door = run.All<Chassis>().Single(c => c.GameObject.Name == "Door");
        var wheel = run.All<Chassis>().Single(c => c.GameObject.Name == "Wheel Rear");

        // 2 m/s into the ground is a bump; a tyre on its axle lands quietly; 9 m/s crunches at 9/15 of full.
        run.HitConcrete(door, new Vector2(0f, -2f));
        run.HitConcrete(wheel, new Vector2(0f, -9f));
        Assert.Empty(run.Voices("crunch"));
        // The door is the same part as in the quiet bump, so only the speed differs: 9 / 15 = 0.6
        // of full volume.
        run.HitConcrete(door, new Vector2(0f, -9f));
        Assert.Equal(0.6f, Assert.Single(run.Voices("crunch")).Volume, 4);
        // The same hit broke the door off (9 × 2.5 kg is past its damage of 5).
        Assert.True(door._detach);
        Assert.Single(run.Voices("break"));

        // A wreck shedding every part at once tears once; a part breaking off later tears again.
        run.All<Chassis>().First(c => c._chassis).DestroyVechicle(20f);
        Assert.Single(run.Voices("break"));
        run.Host.RunSeconds(0.1f);
        // The parts still attached are listed before any is detached. The wreck may have left
        // none, and then no second tear can be expected; hence 2 or 1.
        var more = run.All<Chassis>().Where(c => !c._detach).ToList();
        Assert.All(more, c => c.DetachChassis(2f));
        Assert.Equal(more.Count > 0 ? 2 : 1, run.Voices("break").Count);
    }

    [Theory]
    [InlineData(Catapult)]
    [InlineData(Spring)]
    public void A_launcher_thumps_as_it_lets_the_rider_go(int rider)
    {
        var run = SoundFixture.Started(GameScenes.Run, rider: rider);
        Assert.Empty(run.Voices("launcher"));
        // The button is held for 0.3 s and then released, with another 0.5 s for the rider to be
        // let go. The count is taken at the end, so a second thump anywhere in that time would
        // fail the test.
        run.Game.Input.SetButton(PlayerForce.JumpButton, true);
        run.Host.RunSeconds(0.3f);
        run.Game.Input.SetButton(PlayerForce.JumpButton, false);
        run.Host.RunSeconds(0.5f);
        Assert.Single(run.Voices("launcher"));
    }

    [Fact]
    public void Arrows_whoosh_as_they_are_shot_and_thunk_into_the_rider_louder_than_into_the_ground()
    {
        var run = SoundFixture.Started(GameScenes.Run, level: ArchersLevel);
        var archers = run.All<Archers>();
        Assert.NotEmpty(archers);
        // Every archer in reach of the camera shoots once a second.
        foreach (var archer in archers)
        {
            archer.radius = 1000f;
        }

        // Waits until two arrows are in flight, meaning their got is still false, and fails if the
        // limit of 200 is reached first.
        Assert.True(run.Host.RunUntil(() => run.All<Arrow>().Count(a => !a.got) >= 2, 200));
        var flights = run.Voices("arrow-fly");
        Assert.True(flights.Count >= 2);
        Assert.All(flights, v => Assert.Equal(0.45f, v.Volume, 4));

        // Straight after the shots, before the arrows land by themselves.
        var arrows = run.All<Arrow>().Where(a => !a.got).Take(2).ToList();
        Hit(arrows[0], run.Part("Chest").GetComponent<Collider2D>()!);
        run.Host.RunSeconds(0.1f);
        Hit(arrows[1], run.All<Collider2D>().First(c => c.GameObject.Layer == Layers.Ground));
        // Voices are listed in the order they started, so the rider's hit has to come first: 0.8
        // for the chest, then 0.5 for the ground.
        Assert.Equal([0.8f, 0.5f], run.Voices("arrow-hit").Select(v => v.Volume));
    }

    [Fact]
    public void The_results_tick_while_a_category_counts_and_ring_as_it_finishes_a_little_higher_each_time()
    {
        var run = SoundFixture.Started(GameScenes.Run);
        var controller = run.Game.Scenes.FindObjectOfType<GameController>()!;
        // Only two of the four categories get points. Switching on the end timer's object starts
        // the count, and the wait covers all four categories plus 0.1 s to spare.
        controller.scoreUshiby = 120;
        controller.scoreFly = 40;
        controller._endTimer!.SetActive(true);
        run.Host.RunSeconds(4f * Tumbrix.Menus.ResultsCountUp.SecondsPerCategory + 0.1f);

        var rings = run.Voices(SoundClips.TallyDone);
        // Bruises and flight have points; fractures and somersaults pass in silence.
        Assert.Equal(2, rings.Count);
        Assert.Equal([1f, 1.24f], rings.Select(v => MathF.Round(v.Pitch, 2)));
        var ticks = run.Voices(SoundClips.TallyTick);
        Assert.InRange(ticks.Count, 8, 14);
        // Distinct keeps the order of first appearance, so this shows that the ticks, too, start
        // at pitch 1 and rise to 1.24 for the second category with points.
        Assert.Equal([1f, 1.24f], ticks.Select(v => MathF.Round(v.Pitch, 2)).Distinct());
    }

    /// <summary>
    /// Hands the arrow a contact directly instead of waiting for physics to bring it to its target.
    /// The collision reports zero velocities, so the caller decides only what is hit.
    /// </summary>
    private static void Hit(Arrow arrow, Collider2D other)
    {
        var own = arrow.GetComponent<Collider2D>()!;
        var report = new ContactReport { Kind = ContactKind.Begin, A = own, B = other, Normal = Vector2.UnitY, Point0 = arrow.Transform.Position, PointCount = 1 };
        var collision = new Collision2D();
        collision.Set(report, own, other, Vector2.UnitY, Vector2.Zero, Vector2.Zero);
        arrow.InvokeCollisionEnter2D(collision);
    }
}
