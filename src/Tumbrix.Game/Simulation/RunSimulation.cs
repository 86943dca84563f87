using Tumbrix.Builders;
using Tumbrix.Builders.Levels;
using Tumbrix.Data.Levels;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Physics;
using Tumbrix.Replay;
using Tumbrix.Run;

namespace Tumbrix.Simulation;

/// <summary>
/// Plays one run without a window, exactly as the run scene builds it: Jump held from the first
/// frame for the given game seconds (counted from the frame that first sees it held, where the
/// power swing starts), then released, then the run left to itself on 60 Hz frames.
/// </summary>
public static class RunSimulation
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>The hold that gives (almost exactly) full power: |sin 4t| at t = pi/8.</summary>
    public const float FullPowerHold = 0.3927f;

    /// <summary>A run longer than this many frames stops: slow motion cannot stretch it forever.</summary>
    private const long MaxFrames = 60L * 60 * 30;

    /// <param name="levels">The shipped levels, when the caller has read them already; null reads them.</param>
    public static SimulationResult Run(SimulationRequest request, LevelCatalog? levels = null)
    {
        ArgumentNullException.ThrowIfNull(request);
        var game = NewGame(request, levels);
        var controller = game.Scenes.FindObjectOfType<GameController>()!;
        Play(game, request, until: () => false);
        var rider = game.Scenes.FindObjectOfType<PlayerForce>();
        // Decided, these are the frozen categories; a run that never came to its decision reports where it stands.
        var result = controller.Result;
        return new SimulationResult(
            request,
            MathF.Abs(rider?._scaleYbar ?? 0f),
            result?.Bruises ?? controller.scoreUshiby,
            result?.Fractures ?? controller.scorePerelomy,
            result?.Flight ?? controller.scoreFly,
            result?.Somersaults ?? controller.scoreKuvirok,
            result?.Total ?? controller.score,
            result?.Airtime ?? controller.secFly,
            result?.DecidedAt,
            game.Time.FrameCount,
            game.Time.Time,
            PoseHash.Of(game.Scenes.Active.GetSystem<PhysicsWorld2D>()));
    }

    /// <summary>Plays the run to its recorded end (the decided result, or the asked seconds) and returns its recording.</summary>
    public static RunRecording? Record(SimulationRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var game = NewGame(request);
        var recorder = game.Scenes.Active.GetSystem<RunRecorder>();
        Play(game, request, until: () => recorder.Finished);
        return recorder.Recording;
    }

    /// <summary>Jump held from the first frame for the request's hold, then the run left to itself until its seconds, or <paramref name="until"/> says.</summary>
    private static void Play(Engine.Game game, SimulationRequest request, Func<bool> until)
    {
        var host = new HeadlessHost(game, FrameSeconds);
        game.Input.SetButton(PlayerForce.JumpButton, true);
        host.RunFrames(1);
        var pressedAt = game.Time.Time;
        var holding = true;
        while (game.Time.Time < request.Seconds && game.Time.FrameCount < MaxFrames && !until())
        {
            // Let go after the frame whose held time is nearest the asked hold.
            if (holding && game.Time.Time - pressedAt >= request.HoldSeconds - (FrameSeconds / 2f))
            {
                holding = false;
                game.Input.SetButton(PlayerForce.JumpButton, false);
            }

            host.RunFrames(1);
        }
    }

    /// <summary>Why the request's level file cannot be played, one line each as the level check prints them; empty when it can (or there is none).</summary>
    public static IReadOnlyList<string> LevelFileProblems(SimulationRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        return request.LevelFile is { } file ? LevelCatalog.LoadFile(file).Problems : [];
    }

    /// <summary>The reference runs: every level with every set-up at full power.</summary>
    public static IEnumerable<SimulationRequest> Reference(int levels)
    {
        var riders = RunLimits.Riders;
        for (var level = 0; level < levels; level++)
        {
            for (var rider = 0; rider < riders; rider++)
            {
                yield return new SimulationRequest(level, rider, FullPowerHold);
            }
        }
    }

    /// <summary>A game on the run scene alone, with a store of its own so that nothing is saved.</summary>
    public static Engine.Game NewGame(SimulationRequest request, LevelCatalog? levels = null)
    {
        ArgumentNullException.ThrowIfNull(request);
        var game = new Engine.Game(new GameSetup { Seed = 1 });
        // A level file is played alone, in place of the campaign.
        game.Shared<LevelSource>().LevelFile = request.LevelFile;
        if (levels is not null && request.LevelFile is null)
        {
            game.Shared<LevelSource>().UseCampaign(levels);
        }
        game.Scenes.Register(GameScenes.Run, "Run", scene => RunScene.Build(scene, request.Level, request.Rider));
        game.Start(GameScenes.Run);
        return game;
    }
}
