using Tumbrix.Engine.Physics;
using Tumbrix.Run;

namespace Tumbrix.Tests.Game.Run;

/// <summary>The rules that score a run, one contact at a time: a body part's impacts and a vehicle part's.</summary>
public class ImpactRulesTests
{
    [Theory]
    // what the part hits, riding still, strength, sideways speed, bruises, fractures, dismounted
    [InlineData("Concrete", true, 0.3f, 0f, 0, 0, false)]      // at the cut-off 0.15 x 2: nothing, not even a dismount
    [InlineData("Concrete", true, 0.31f, 0f, 0, 0, true)]      // just above: counted (0 points, truncated) and thrown off
    [InlineData("Concrete", true, 1f, 9.9499f, 11, 0, true)]   // strength 1 at speed 10: 1 + 100 / 10
    [InlineData("Concrete", true, 4f, 0f, 5, 0, true)]         // 4 is still a bruise: 4 + 1.6
    [InlineData("Concrete", true, 4.01f, 0f, 0, 5, true)]      // above 4 a fracture
    [InlineData("Vechicle", true, 7.5f, 0f, 0, 0, false)]      // its own vehicle while riding: cut-off 0.15 x 50
    [InlineData("Vechicle", true, 7.6f, 0f, 0, 13, true)]
    [InlineData("Vechicle", false, 0.9f, 0f, 0, 0, true)]      // after the dismount: cut-off 0.15 x 6
    [InlineData("Vechicle", false, 1f, 0f, 1, 0, true)]
    [InlineData("", true, 0.31f, 0f, 0, 0, true)]              // other tags keep the bounce of the start (2)
    public void A_body_part_scores_an_impact_by_strength_and_bounce(string tag, bool riding, float strength, float sideways, int bruises, int fractures, bool dismounted)
    {
        var run = new ImpactFixture();
        if (!riding)
        {
            run.Rider.Dismount();
        }

        run.Hit(run.Part, tag, strength, sideways);
        Assert.Equal((bruises, fractures), (run.Controller.scoreUshiby, run.Controller.scorePerelomy));
        Assert.Equal(dismounted, run.Rider.dismount);
    }

    [Fact]
    public void A_tag_without_a_bounce_of_its_own_keeps_the_last_one()
    {
        var run = new ImpactFixture();
        run.Hit(run.Part, "Vechicle", 5f);      // riding: below 7.5, nothing, but the bounce is now 50
        run.Hit(run.Part, "", 7f);
        Assert.Equal(0, run.Controller.scorePerelomy);
        run.Hit(run.Part, "Concrete", 0.5f);    // back to 2
        run.Hit(run.Part, "", 0.5f);
        Assert.Equal(0, run.Controller.scoreUshiby);   // 0.5 + 0.025 truncates to 0 twice...
        Assert.True(run.Rider.dismount);              // ...but both counted
    }

    [Fact]
    public void A_second_hit_during_a_flash_scores_and_makes_no_new_effects()
    {
        var run = new ImpactFixture();
        run.Hit(run.Part, "Concrete", 3f);      // above 0.5 x 2: a hit spark, and the flash starts
        Assert.True(run.Part.attack);
        var effects = run.Effects;
        run.Host.RunFrames(6);                  // 0.1 s into the 1.4 s flash
        run.Hit(run.Part, "Concrete", 4.5f);    // above 2 x 2 too, yet no blood and no spark now
        Assert.Equal(effects, run.Effects);
        Assert.Equal((3, 6), (run.Controller.scoreUshiby, run.Controller.scorePerelomy));
        run.Host.RunFrames(90);
        Assert.False(run.Part.attack);
    }

    [Fact]
    public void Oil_burns_a_part_for_ten_bruise_points_at_most_once_in_five_seconds()
    {
        var run = new ImpactFixture();
        var oil = run.Game.Scenes.Active.CreateObject("Oil");
        oil.Tag = Tags.Oil;
        var area = oil.AddComponent(new BoxCollider2D { IsTrigger = true });
        run.Part.InvokeTriggerEnter2D(area);
        run.Host.RunFrames(60 * 4);
        run.Part.InvokeTriggerEnter2D(area);
        Assert.Equal(10, run.Controller.scoreUshiby);
        run.Host.RunFrames(60 + 5);
        run.Part.InvokeTriggerEnter2D(area);
        Assert.Equal(20, run.Controller.scoreUshiby);
    }

    [Theory]
    // strength, somersault points, the hit part breaks off, the other part breaks off, the rider is thrown off
    [InlineData(1f, 0, false, false, false)]     // exactly 1 scores nothing
    [InlineData(1.9f, 1, false, false, false)]
    [InlineData(3f, 3, false, false, false)]     // the default threshold 3 breaks nothing
    [InlineData(3.5f, 3, true, false, true)]
    [InlineData(10f, 10, true, false, true)]     // 10 breaks only the hit part
    [InlineData(10.5f, 10, true, true, true)]    // above 10 the whole vehicle
    public void A_vehicle_part_on_concrete_scores_breaks_off_and_wrecks_by_strength(float strength, int points, bool hitBreaks, bool otherBreaks, bool thrownOff)
    {
        var run = new ImpactFixture();
        var wheel = run.Chassis("Wheel");
        run.Hit(wheel, "Concrete", strength);
        Assert.Equal(points, run.Controller.scoreKuvirok);
        Assert.Equal((hitBreaks, otherBreaks), (wheel._detach, run.Chassis("Frame")._detach));
        Assert.Equal(thrownOff, run.Rider.dismount);
    }

    [Fact]
    public void A_broken_off_part_still_scores_but_breaks_and_throws_off_nothing_more()
    {
        var run = new ImpactFixture();
        var wheel = run.Chassis("Wheel");
        wheel.DetachChassis(2f);
        var bursts = run.Bursts;
        run.Hit(wheel, "Concrete", 5f);
        Assert.Equal(5, run.Controller.scoreKuvirok);
        Assert.Equal(bursts, run.Bursts);
        Assert.False(run.Rider.dismount);
        run.Hit(wheel, "Vechicle", 8f);           // only concrete counts for a vehicle part
        Assert.Equal(5, run.Controller.scoreKuvirok);
    }
}
