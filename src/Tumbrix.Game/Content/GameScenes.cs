using Tumbrix.Engine.Scenes;

namespace Tumbrix.Content;

/// <summary>The game's scenes by build index.</summary>
public static class GameScenes
{
    /// <summary>The scene a launch opens.</summary>
    public const int First = 0;

    /// <summary>The look of the game: scenery, props and the title menu with the style switches.</summary>
    public const int Showcase = 0;

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(Showcase, "Showcase", ShowcaseScene.Build);
    }
}
