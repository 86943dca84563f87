/*
 * Sets off ItemsTnt crates in a running scene and checks what triggers them, what a blast does to
 * its surroundings and how it is scored. Tests call Boom directly, or let an impact or a fire
 * cause it. Crates and bodies get a frame or two in the scene before the blast. Boom does much of
 * its work within the call, so several checks follow it at once; those on pushed bodies and on
 * slow motion come after further frames.
 */
using Tumbrix.Builders.Levels;
using Tumbrix.Engine.Physics;
using Tumbrix.Run;
using Tumbrix.Run.Hazards;

namespace Tumbrix.Tests.Game.Run.Hazards;

public class ExplosiveTests
{
    /// <summary>Crates this far apart overlap the next one's blast circle with their edge only, so each sets off the next and no further.</summary>
    private const float ChainSpacing = ItemsTnt.Radius + 0.4f;

    [Fact]
    public void A_row_of_crates_goes_off_one_after_another_and_slow_the_run()
    {
        var site = new HazardSite();
        var blasts = site.RecordBlasts();
        var crates = Enumerable.Range(0, 4)
            .Select(i => Crate(site, HazardSite.At((i * ChainSpacing) - 60f, 0.6f)))
            .ToList();
        // Its centre lies Radius + 1.5 from the last crate, 1.1 m more than the spacing within the
        // chain, so the last blast has to miss it.
        var outOfReach = Crate(site, HazardSite.At((3 * ChainSpacing) - 60f + ItemsTnt.Radius + 1.5f, 0.6f));
        site.Run.Host.RunFrames(2);

        crates[0].Boom();

        // No frame has run since Boom, so the whole chain must go off within that one call.
        Assert.All(crates, crate => Assert.True(crate._on));
        Assert.False(outOfReach._on);
        // Comparing the positions as sequences checks the order as well: each crate blasts once,
        // from the first to the last.
        Assert.Equal(crates.Select(crate => crate.Transform.Position), blasts);
        site.Run.Host.RunFrames(1);
        Assert.True(site.Controller.slowMo);
    }

    [Fact]
    public void A_spent_crate_is_hidden_stops_colliding_shows_its_explosion_and_goes_after_two_seconds()
    {
        var site = new HazardSite();
        var crate = Crate(site, HazardSite.At(0f, 3f));
        site.Run.Host.RunFrames(2);
        // Gives the crate speed and spin, so that the later checks can tell a stopped crate from
        // one that was never moving.
        crate._body!.Velocity = new Vector2(4f, -6f);
        crate._body.AngularVelocity = 90f;

        crate.Boom();
        // A second Boom on a spent crate must leave the checks below unaffected.
        crate.Boom();

        Assert.False(crate._sprite!.Visible);
        Assert.False(crate.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.True(crate._body.IsKinematic);
        Assert.True(crate._explosion!.ActiveSelf);
        // Spent, it stays where it went off instead of sailing on at its last velocity.
        var at = crate.Transform.Position;
        var turned = crate.Transform.Rotation;
        site.Run.RunGameSeconds(0.5f);
        Assert.Equal(Vector2.Zero, crate._body.Velocity);
        Assert.Equal(at, crate.Transform.Position);
        Assert.Equal(turned, crate.Transform.Rotation);
        // 0.5 + 1.4 = 1.9 s after the blast the crate still exists; the next 0.2 s take it past
        // two seconds.
        site.Run.RunGameSeconds(1.4f);
        Assert.False(crate.GameObject.IsDestroyed);
        site.Run.RunGameSeconds(0.2f);
        Assert.True(crate.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(0f, false)]      // resting on the ground
    [InlineData(-6f, false)]     // a gentle knock
    [InlineData(-14f, true)]     // thrown down hard
    public void A_crate_goes_off_only_when_it_hits_faster_than_ten_metres_a_second(float downSpeed, bool goesOff)
    {
        var site = new HazardSite();
        // The resting crate starts at 0.6 m, the thrown ones 0.3 m higher, so that they reach the
        // ground already moving. A throw at 6 stays below the limit of ten, one at 14 is above it.
        var crate = Crate(site, HazardSite.At(0f, downSpeed == 0f ? 0.6f : 0.9f));
        site.Run.Host.RunFrames(1);
        crate._body!.Velocity = new Vector2(0f, downSpeed);

        site.Run.RunGameSeconds(1.5f);

        Assert.Equal(goesOff, crate._on);
    }

    [Fact]
    public void Fire_sets_off_a_crate_that_falls_into_it_and_leaves_one_out_of_blast_reach_beside_it_alone()
    {
        var site = new HazardSite();
        HazardKit.Fire(site.Root, "Fire", HazardSite.At(0f, 0.5f), new Vector2(2f, 1f));
        var falling = Crate(site, HazardSite.At(0f, 2.5f));
        // Radius + 2 from the fire keeps this crate clear of both the flames and the falling
        // crate's blast, so it would go off only if the reach were too long.
        var beside = Crate(site, HazardSite.At(ItemsTnt.Radius + 2f, 0.6f));

        site.Run.RunGameSeconds(1f);

        Assert.True(falling._on);
        Assert.False(beside._on);
    }

    [Fact]
    public void A_blast_pushes_bodies_away_scores_body_parts_as_bruises_and_leaves_the_centre_alone()
    {
        var site = new HazardSite();
        var near = Loose(site, HazardSite.At(5f, 3f));
        // Shares the crate's centre, where there is no direction to be pushed in, so its velocity
        // must stay zero. As a trigger it can overlap the crate without the contact shoving it.
        var atCentre = Loose(site, HazardSite.At(0f, 3f), trigger: true);
        var crate = Crate(site, HazardSite.At(0f, 3f));
        // Without gravity the crate stays level with both bodies during the frame before the
        // blast.
        crate._body!.GravityScale = 0f;
        site.Run.Host.RunFrames(1);

        crate.Boom();
        site.Run.Host.RunFrames(1);

        Assert.True(near.Velocity.X > 10f, $"pushed at {near.Velocity}");
        Assert.Equal(Vector2.Zero, atCentre.Velocity);
        Assert.Equal(0, site.Controller.scoreUshiby);   // neither is a body part
        Assert.Equal(0, site.Controller.scoreKuvirok);
    }

    [Fact]
    public void A_blast_beside_the_launched_rider_scores_bruises_for_every_part_it_pushes()
    {
        var run = new RunSceneFixture();
        run.Launch(holdSeconds: 0f);
        run.Host.RunFrames(30);
        var head = run.Rider._head!;
        // Placed 3 m to the left of the head as it is now, in flight, so the blast has to drive
        // the head to the right.
        var crate = HazardKit.Explosive(run.Game.Scenes.Active.CreateObject("Test"), "Crate", head.Position - new Vector2(3f, 0f), 1.2f, 2f, 0f).GetComponent<ItemsTnt>()!;
        run.Host.RunFrames(1);
        // Read just before the blast, so that bruises from the launch itself are not counted.
        var before = run.Controller.scoreUshiby;

        crate.Boom();
        run.Host.RunFrames(2);

        Assert.True(run.Controller.scoreUshiby - before > 100, $"bruises {run.Controller.scoreUshiby - before}");
        Assert.True(head.Velocity.X > 5f, $"head at {head.Velocity}");
    }

    [Fact]
    public void A_blast_tears_a_vehicle_part_off_scores_it_as_somersaults_and_throws_the_rider_off()
    {
        // Builds a small cart by hand: a frame, a deck fixed to it by a joint, and a rider under
        // the same parent. Only the deck carries a Chassis, so it is the piece that must come
        // loose and score.
        var site = new HazardSite();
        var cart = site.Run.Game.Scenes.Active.CreateObject("Cart");
        cart.Transform.Position = HazardSite.At(4f, 0.5f);
        var frame = site.Run.Game.Scenes.Active.CreateObject("Frame", cart.Transform);
        frame.Transform.LocalPosition = Vector2.Zero;
        var frameBody = frame.AddComponent(new Rigidbody2D { Mass = 10f });
        frame.AddComponent(new BoxCollider2D { Size = new Vector2(3f, 0.4f) });
        var deck = site.Run.Game.Scenes.Active.CreateObject("Deck", cart.Transform);
        deck.Transform.LocalPosition = new Vector2(0f, 0.5f);
        deck.AddComponent(new Rigidbody2D { Mass = 4f });
        deck.AddComponent(new BoxCollider2D { Size = new Vector2(2f, 0.3f) });
        deck.AddComponent(new FixedJoint2D { ConnectedBody = frameBody });
        var part = deck.AddComponent<Chassis>();
        var rider = site.Run.Game.Scenes.Active.CreateObject("Cart Rider", cart.Transform).AddComponent(new PlayerForce { noHero = true });
        var crate = Crate(site, HazardSite.At(0f, 0.6f));
        site.Run.Host.RunFrames(2);

        crate.Boom();

        // The points go to scoreKuvirok and leave scoreUshiby at zero, unlike those for a rider's
        // body parts.
        Assert.True(site.Controller.scoreKuvirok > 0);
        Assert.Equal(0, site.Controller.scoreUshiby);
        Assert.True(part._detach);
        // The joint is switched off, not removed, so the component can still be fetched here.
        Assert.False(deck.GetComponent<FixedJoint2D>()!.Enabled);
        Assert.True(rider.dismount);
    }

    /// <summary>
    /// Uses the levels' own crate size and mass, so these tests follow any change to LevelKit.
    /// </summary>
    private static ItemsTnt Crate(HazardSite site, Vector2 at) =>
        HazardKit.Explosive(site.Root, "Explosive", at, LevelKit.CrateSize, LevelKit.CrateMass, 0f).GetComponent<ItemsTnt>()!;

    /// <summary>
    /// Makes a 1 kg body without gravity, so the speed it has after a blast comes from the push and
    /// not from falling.
    /// </summary>
    private static Rigidbody2D Loose(HazardSite site, Vector2 at, bool trigger = false)
    {
        var thing = site.Run.Game.Scenes.Active.CreateObject("Loose", site.Root.Transform);
        thing.Transform.Position = at;
        var body = thing.AddComponent(new Rigidbody2D { Mass = 1f, GravityScale = 0f });
        thing.AddComponent(new CircleCollider2D { Radius = 0.3f, IsTrigger = trigger });
        return body;
    }
}
