using Tumbrix.Builders;
using Tumbrix.Builders.Levels;
using Tumbrix.Engine;
using Tumbrix.Engine.Hosting;
using Tumbrix.Run.Hazards;

namespace Tumbrix.Bench;

/// <summary>
/// The run scene, exactly as the game builds it, on one of the stress levels kept beside the
/// benchmarks (<c>Stress/levels</c>, never shipped): 200 explosive crates in one chain, or 50
/// archers shooting at a rider who stays on the start deck.
/// </summary>
internal sealed class StressScene
{
    /// <summary>Level numbers in <c>Stress/levels</c>, in file-name order.</summary>
    public const int Archers = 0;
    public const int Chain = 1;

    public const float FrameSeconds = 1f / 60f;

    private StressScene(int level)
    {
        Game = new Game(new GameSetup { Seed = 1 });
        Game.Shared<LevelSource>().Folder = Path.Combine(AppContext.BaseDirectory, "Stress", "levels");
        Game.Scenes.Register(GameScenes.Run, "Run", scene => RunScene.Build(scene, level, rider: 0));
        Game.Start(GameScenes.Run);
        Host = new HeadlessHost(Game, FrameSeconds);
    }

    public Game Game { get; }

    public HeadlessHost Host { get; }

    /// <summary>A scene whose first frames (starts, the first contacts, crates settling on the floor) are behind it.</summary>
    public static StressScene Settled(int level)
    {
        var stress = new StressScene(level);
        stress.Host.RunFrames(30);
        return stress;
    }

    /// <summary>Sets off the first crate of the chain; the other 199 go off inside this call.</summary>
    public void SetOffChain()
    {
        var crates = new List<ItemsTnt>();
        Game.Scenes.Active.FindObjectsOfType(crates);
        crates.OrderBy(crate => crate.Transform.Position.X).First().Boom();
    }

    public int CountCrates(bool spent)
    {
        var crates = new List<ItemsTnt>();
        Game.Scenes.Active.FindObjectsOfType(crates);
        return crates.Count(crate => crate._on == spent);
    }
}
