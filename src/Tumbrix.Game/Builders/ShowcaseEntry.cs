using Tumbrix.Menus;
using Tumbrix.Presentation;

namespace Tumbrix.Builders;

/// <summary>
/// The main menu's ways into the showcase scenes: the SHOWCASE button over the exit button,
/// and the attract mode that plays a showcase by itself after a minute without input.
/// </summary>
internal static class ShowcaseEntry
{
    public static void Build(GameObject canvas, MainMenu menu, CamEffect camEffect)
    {
        var attract = canvas.AddComponent(new AttractMode { showcases = [.. GameScenes.Showcases], _camEffect = camEffect });
        var button = UiBuilder.Pressable(UiBuilder.Button(canvas, "Showcase", "SHOWCASE", new Vector2(1f, 0f), new Vector2(-28f, 128f), new Vector2(226f, 72f), fontSize: 28f));
        button.OnClick.AddListener(menu.PlayClickSound);
        button.OnClick.AddListener(attract.PlayShowcase);
    }
}
