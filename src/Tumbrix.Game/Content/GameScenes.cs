using Tumbrix.Engine.Scenes;

namespace Tumbrix.Content;

/// <summary>The game's scenes by build index.</summary>
public static class GameScenes
{
    /// <summary>The scene a launch opens: the title with PLAY, until the menus exist.</summary>
    public const int First = Showcase;

    /// <summary>The look of the game: scenery, props and the title menu with the style switches.</summary>
    public const int Showcase = 0;

    /// <summary>The run scene: the chosen level and rider set-up.</summary>
    public const int Run = 2;

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(Showcase, "Showcase", ShowcaseScene.Build);
        scenes.Register(Run, "Run", RunScene.Build);
    }
}
