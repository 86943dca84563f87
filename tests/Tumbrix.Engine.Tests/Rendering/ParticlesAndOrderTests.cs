/*
 * Runs particle effects and draw ordering in real Game instances, without a window. Effect builds
 * a game with a fixed seed and one emitter, and Frames advances it in steps of 1/30 second, so
 * ages follow from frame counts. The sorting test registers its own scene and reads the order back
 * from a DrawList.
 */
using System.Numerics;
using Tumbrix.Engine;
using Tumbrix.Engine.Rendering;

namespace Tumbrix.Tests.Engine.Rendering;

public class ParticlesAndOrderTests
{
    [Fact]
    public void A_burst_lives_its_lifetime_on_game_time_and_falls_with_its_gravity()
    {
        var (game, effect) = Effect(new ParticleSystem
        {
            MinLifetime = 1f,
            MaxLifetime = 1f,
            MinSpeed = 0f,
            MaxSpeed = 0f,
            Gravity = new Vector2(0f, -10f),
            StartSize = 0.4f,
            EndSize = 0f,
            Bursts = { new ParticleBurst(0f, 12) },
        });
        // No frame has been run yet, so a burst at time 0 must already be out once the scene has
        // started.
        Assert.Equal(12, effect.ParticleCount);

        // 15 frames are 0.5 s, half the lifetime: size is halfway from 0.4 to 0, and a fall at 10
        // units/s² is about 1.25 units, well past the bound of 0.5.
        Frames(game, 15);
        Assert.Equal(12, effect.ParticleCount);
        var particle = effect.Particles[0];
        Assert.True(particle.Position.Y < -0.5f);
        Assert.Equal(0.2f, effect.SizeAt(particle), 1);

        game.Time.TimeScale = 0f;
        // 100 frames would be over 3 s, enough to end the burst if its age ignored the time scale.
        Frames(game, 100);
        Assert.Equal(12, effect.ParticleCount);
        game.Time.TimeScale = 1f;
        // Together with the first 15 this makes 31 frames, about 1.03 s, one frame past the
        // lifetime so that rounding cannot decide the result.
        Frames(game, 16);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void A_looping_stream_stays_within_its_capacity_and_the_same_seed_repeats_it()
    {
        Vector2 Run()
        {
            var (game, effect) = Effect(new ParticleSystem { Looping = true, EmissionRate = 200f, MaxParticles = 50, MinLifetime = 2f, MaxLifetime = 3f });
            Frames(game, 120);
            // 200 a second with lifetimes of at least 2 s would keep 400 or more alive, so the cap
            // of 50 is what holds the count.
            Assert.Equal(50, effect.ParticleCount);
            return effect.Particles[7].Velocity;
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Drawables_sort_by_layer_then_order_then_creation_and_hidden_ones_drop_out()
    {
        var game = new Game();
        var sprite = new Sprite("crate");
        game.Scenes.Register(0, "order", scene =>
        {
            (string Name, int Layer, int Order)[] props = [("c", 1, 0), ("a", -5, 3), ("b", 1, 0), ("hidden", 0, 0), ("d", 1, -2)];
            foreach (var (name, layer, order) in props)
            {
                var renderer = scene.CreateObject(name).AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayer = layer, SortingOrder = order });
                renderer.Visible = name != "hidden";
            }
        });
        game.Start(0);
        var list = new DrawList();
        list.Build(game);

        var names = Enumerable.Range(0, list.Count).Select(i => list[i].GameObject.Name);
        // "a" leads by layer -5 despite its order of 3, "d" comes next by order -2, and "c" and
        // "b" tie and keep their creation order, which is deliberately not alphabetical.
        Assert.Equal(["a", "d", "c", "b"], names);
    }

    private static void Frames(Game game, int count)
    {
        for (var i = 0; i < count; i++)
        {
            game.Frame(1f / 30f);
        }
    }

    private static (Game Game, ParticleSystem Effect) Effect(ParticleSystem effect)
    {
        var game = new Game(new GameSetup { Seed = 7 });
        game.Scenes.Register(0, "effects", scene => scene.CreateObject("effect").AddComponent(effect));
        game.Start(0);
        return (game, effect);
    }
}
