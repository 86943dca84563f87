using Tumbrix.Builders;

namespace Tumbrix.Editor;

/// <summary>Puts the editor into a game: its scene, and on the main menu the EDITOR button and the MY LEVELS page.</summary>
public static class EditorMenu
{
    public static void Install(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        EditorScene.Register(game.Scenes);
        game.Shared<LiteralAddOns>().Literals.AddRange(EditorWords.Literals);
        game.Shared<MenuAddOns>().Pieces.Add(Build);
    }

    private static void Build(MenuParts parts)
    {
        var canvas = parts.Canvas;
        var game = canvas.Scene.Game;
        // Either side of PLAY, level with it: the player's own levels are a way to play too.
        var editor = UiBuilder.Pressable(UiBuilder.Button(canvas, "Editor", "EDITOR", new Vector2(0.5f, 1f), new Vector2(-350f, -208f), new Vector2(230f, 64f), fontSize: 30f));
        editor.OnClick.AddListener(parts.Menu.PlayClickSound);
        editor.OnClick.AddListener(() => game.Scenes.LoadScene(GameScenes.Editor));
        var page = MyLevelsPage.Build(parts);
        var mine = UiBuilder.Pressable(UiBuilder.Button(canvas, "My Levels", "MY LEVELS", new Vector2(0.5f, 1f), new Vector2(350f, -208f), new Vector2(230f, 64f), fontSize: 30f));
        mine.OnClick.AddListener(parts.Menu.PlayClickSound);
        mine.OnClick.AddListener(page.Open);
    }
}
