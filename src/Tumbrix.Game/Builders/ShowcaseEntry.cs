using Tumbrix.Menus;
using Tumbrix.Presentation;

namespace Tumbrix.Builders;

/// <summary>
/// The main menu's ways into the showcase scenes: the SHOWCASE button beside the style button,
/// and the attract mode that plays a showcase by itself after a minute without input.
/// </summary>
internal static class ShowcaseEntry
{
    public static void Build(GameObject canvas, MainMenu menu, CamEffect camEffect)
    {
        var attract = canvas.AddComponent(new AttractMode { showcases = [.. GameScenes.Showcases], _camEffect = camEffect });
        var button = UiBuilder.Pressable(UiBuilder.Button(canvas, "Showcase", "SHOWCASE", new Vector2(0.5f), new Vector2(190f, -150f), new Vector2(340f, 96f), fontSize: 34f));
        button.OnClick.AddListener(menu.PlayClickSound);
        button.OnClick.AddListener(attract.PlayShowcase);
    }
}
