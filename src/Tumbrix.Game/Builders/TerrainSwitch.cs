using Tumbrix.Engine.UI;
using Tumbrix.Menus;

namespace Tumbrix.Builders;

/// <summary>
/// Under the live score, before the launch: the button that switches a level's terrain between its
/// stairs and its slope, with the name and a picture of the one that shows.
/// </summary>
internal static class TerrainSwitch
{
    public static void Place(GameObject customize)
    {
        var button = UiBuilder.Pressable(UiBuilder.Button(customize, "Terrain", "", new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(360f, 72f)));
        var picture = UiBuilder.Picture(button.GameObject, "Picture", "terrain-stairs", new Vector2(0f, 0.5f), new Vector2(16f, 3f), new Vector2(50f, 50f));
        var caption = UiBuilder.Label(button.GameObject, "Label", "", new Vector2(1f, 0.5f), new Vector2(-14f, 3f), new Vector2(270f, 56f), 26f, Palette.Ink, outline: 0f);
        caption.ShrinkToFit = true;
        var choice = button.GameObject.AddComponent(new TerrainChoice { _txt = caption, _picture = picture.GetComponent<Image>() });
        button.OnClick.AddListener(choice.Press);
    }
}
