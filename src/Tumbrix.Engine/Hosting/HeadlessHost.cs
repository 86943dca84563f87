namespace Tumbrix.Engine.Hosting;

/// <summary>Runs a game without a window, frame after frame of a fixed length: what every test drives.</summary>
public sealed class HeadlessHost(Game game, float frameSeconds = 1f / 60f)
{
    public Game Game { get; } = game;

    public float FrameSeconds { get; } = frameSeconds;

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Game.Frame(FrameSeconds);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling((seconds / FrameSeconds) - 1e-4f));

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Game.Frame(FrameSeconds);
        }

        return condition();
    }
}
