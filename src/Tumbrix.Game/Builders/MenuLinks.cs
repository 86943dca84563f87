using Tumbrix.Engine.UI;
using Tumbrix.Menus;

namespace Tumbrix.Builders;

/// <summary>
/// A small link button over the exit button: SITE opens the game's own page. (The store page has
/// its RATE US button under the publisher links.)
/// </summary>
internal static class MenuLinks
{
    public const string SiteLink = "https://tumbrix.example/";

    private static readonly Vector2 Size = new(96f, 56f);

    public static void Place(GameObject canvas, MainMenu menu)
    {
        Link(canvas, "Site", "SITE", new Vector2(-28f, 130f), SiteLink, LinkButton.Types.FB_Button, menu);
    }

    private static void Link(GameObject canvas, string name, string caption, Vector2 position, string url, LinkButton.Types type, MainMenu menu)
    {
        var button = UiBuilder.Pressable(UiBuilder.Button(canvas, name, caption, new Vector2(1f, 0f), position, Size, fontSize: 24f));
        var link = button.GameObject.AddComponent(new LinkButton { URL = url, type = type });
        button.OnClick.AddListener(menu.PlayClickSound);
        button.OnClick.AddListener(link.OnClick);
    }
}
