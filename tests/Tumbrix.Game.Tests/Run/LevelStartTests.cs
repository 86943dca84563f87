/*
 * Writes a small level file to a temporary folder, builds a game from it and compares the rider's
 * and the camera's positions with the start the level gives. The second case leaves the start out
 * and expects the usual one. No frame is stepped here, so the positions are those the scene opens
 * with.
 */
using Tumbrix.Builders;
using Tumbrix.Engine.Rendering;
using Tumbrix.Run;
using Tumbrix.Simulation;

namespace Tumbrix.Tests.Game.Run;

/// <summary>A level's <c>start</c> moves where its riders are built and where the camera opens; without one, the usual start.</summary>
public sealed class LevelStartTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps cases and parallel test runs out of each other's folder.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tumbrix-start-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after each case, since xunit makes a new instance for each. The delete throws if the
    /// folder is missing, so the test creates it first.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("\"start\": [40, 20.6],", 40f, 20.6f)]
    [InlineData("", -5.76f, 7.6f)]
    public void The_rider_set_up_is_built_at_the_levels_start(string start, float x, float y)
    {
        Directory.CreateDirectory(Path.Combine(_root, "levels"));
        var file = Path.Combine(_root, "levels", "start.json");
        // Double braces insert values and single ones are plain JSON. The block is 2 high and
        // centred 1 below the start, so its top lies at the start's height: 19.6 + 1 = 20.6.
        File.WriteAllText(file, $$"""
            { {{start}} "title": { "ru": "a", "en": "a" }, "thumbnail": "level-01-thumb",
              "objects": [ { "kind": "block", "center": [{{x}}, {{y - 1}}], "size": [10, 2] } ] }
            """);

        var game = RunSimulation.NewGame(new SimulationRequest(0, 0, RunSimulation.FullPowerHold) { LevelFile = file });

        var settings = game.Scenes.FindObjectOfType<LevelSettings>()!;
        Assert.Equal(new Vector2(x, y), settings._player!.Transform.Position);
        var camera = game.Scenes.FindWithTag(Tags.MainCamera)!.Transform.Position;
        // The camera opens 3 to the right of and 1 above the start: (43, 21.6) for a start of (40,
        // 20.6).
        Assert.Equal(new Vector2(x, y) + new Vector2(3f, 1f), camera, new Vector2EqualityWithin(0.001f));
    }

    private sealed class Vector2EqualityWithin(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, so one constant
        /// serves them all.
        /// </summary>
        public int GetHashCode(Vector2 value) => 0;
    }
}
