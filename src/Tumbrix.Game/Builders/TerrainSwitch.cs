using Tumbrix.Menus;

namespace Tumbrix.Builders;

/// <summary>Under the live score, before the launch: the button that switches a level's terrain between its stairs and its slope.</summary>
internal static class TerrainSwitch
{
    public static void Place(GameObject customize)
    {
        var button = UiBuilder.Pressable(UiBuilder.Button(customize, "Terrain", "", new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(320f, 70f)));
        var caption = UiBuilder.Label(button.GameObject, "Label", "", new Vector2(0.5f), new Vector2(0f, 3f), new Vector2(300f, 56f), 28f, Palette.Ink, outline: 0f);
        var choice = button.GameObject.AddComponent(new TerrainChoice { _txt = caption });
        button.OnClick.AddListener(choice.Press);
    }
}
