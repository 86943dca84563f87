using Tumbrix.Publisher;

namespace Tumbrix.Menus;

/// <summary>A boot step that goes straight on to the main menu.</summary>
#pragma warning disable CS8981 // The boot step's name is lower case; no keyword will take it from a game type.
public sealed class loading : Behaviour
#pragma warning restore CS8981
{
    public const int MenuSceneIndex = 1;

    protected override void Start()
    {
        Game.Scenes.LoadScene(MenuSceneIndex);
        Game.ClientIdeSystem.Control(ClientIde.Native, "102");
    }
}
