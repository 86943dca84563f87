using Tumbrix.Builders.Showcase;
using Tumbrix.Engine.Scenes;

namespace Tumbrix.Builders;

/// <summary>The game's scenes by build index.</summary>
public static class GameScenes
{
    /// <summary>The scene a launch opens.</summary>
    public const int First = Start;

    /// <summary>The start scene: the consent screen, which moves on to the menu after 3 s.</summary>
    public const int Start = 0;

    /// <summary>The main menu, over the game's scenery.</summary>
    public const int Menu = 1;

    /// <summary>The run scene: the chosen level and rider set-up.</summary>
    public const int Run = 2;

    /// <summary>A showcase: a random vehicle at full speed into a yard of explosive crates, in deep slow motion.</summary>
    public const int BlastYard = 3;

    /// <summary>A showcase: a random vehicle at full speed off a kicker into a saw mill, between saws and under a press.</summary>
    public const int SawMill = 4;

    /// <summary>The level editor, registered by the editor itself (it sits above the builders).</summary>
    public const int Editor = 5;

    /// <summary>The showcase scenes that the menu's showcase button and its attract mode choose from.</summary>
    public static IReadOnlyList<int> Showcases { get; } = [BlastYard, SawMill];

    /// <summary>The main menu's scene name, which the boot's content loader opens.</summary>
    public const string MenuName = "Menu";

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(Start, "Start", SceneWords.Localised(StartScene.Build));
        scenes.Register(Menu, MenuName, SceneWords.Localised(MenuScene.Build));
        scenes.Register(Run, "Run", SceneWords.Localised(RunScene.Build));
        scenes.Register(BlastYard, "Blast Yard", SceneWords.Localised(BlastYardScene.Build));
        scenes.Register(SawMill, "Saw Mill", SceneWords.Localised(SawMillScene.Build));
    }
}
