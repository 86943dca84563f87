using Tumbrix.Menus;

namespace Tumbrix.Builders;

/// <summary>The main menu's way into the level editor: the EDITOR button, shown when the game has the editor's scene.</summary>
internal static class EditorEntry
{
    public static void Build(GameObject canvas, MainMenu menu)
    {
        if (!canvas.Scene.Game.Scenes.Exists(GameScenes.Editor))
        {
            return;
        }

        var button = UiBuilder.Pressable(UiBuilder.Button(canvas, "Editor", "EDITOR", new Vector2(0.5f), new Vector2(0f, -250f), new Vector2(240f, 70f), fontSize: 30f));
        button.OnClick.AddListener(menu.PlayClickSound);
        button.OnClick.AddListener(() => canvas.Scene.Game.Scenes.LoadScene(GameScenes.Editor));
    }
}
