namespace Tumbrix.Menus;

/// <summary>A button that opens a scene by build index at once, without the closing transition.</summary>
public sealed class lvlButton : Behaviour
{
    public int sceneIndex;

    public void LoadLevel() => Game.Scenes.LoadScene(sceneIndex);
}
