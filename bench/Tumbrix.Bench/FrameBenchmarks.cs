using BenchmarkDotNet.Attributes;
using Tumbrix.Engine;
using Tumbrix.Engine.Core;

namespace Tumbrix.Bench;

/// <summary>One frame of a scene of 1000 objects, each with a behaviour that updates every frame.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private Game _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new Game();
        _game.Scenes.Register(0, "bench", scene =>
        {
            for (var i = 0; i < 1000; i++)
            {
                scene.CreateObject($"Spinner {i}").AddComponent<Spinner>();
            }
        });
        _game.Start(0);
        // Settle: starts, list growth and the first fixed steps happen before measuring.
        for (var i = 0; i < 120; i++)
        {
            _game.Frame(1f / 60f);
        }
    }

    [Benchmark]
    public void Frame() => _game.Frame(1f / 60f);

    private sealed class Spinner : Behaviour
    {
        protected override void Update() => Transform.LocalRotation += 90f * Game.Time.DeltaTime;

        protected override void FixedUpdate() => Transform.LocalPosition += new System.Numerics.Vector2(0f, 0.001f);
    }
}
