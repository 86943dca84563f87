using Tumbrix.Engine.UI;
using Tumbrix.Menus;

namespace Tumbrix.Builders;

/// <summary>
/// The second row of the publisher's group at the top right: SITE opens the game's own page,
/// beside the store's RATE US button. The group is two buttons wide.
/// </summary>
internal static class MenuLinks
{
    public const string SiteLink = "https://tumbrix.example/";

    /// <summary>One button of the group.</summary>
    public static readonly Vector2 Size = new(176f, 50f);

    public const float Gap = 8f;

    public const float GroupWidth = (2f * 176f) + Gap;

    /// <summary>Where a button of the group's second row sits, from the window's top right corner; column 0 is the left one.</summary>
    public static Vector2 SecondRow(int column) => new(-20f - ((1 - column) * (Size.X + Gap)), -20f - Size.Y - Gap);

    public static void Place(GameObject canvas, MainMenu menu)
    {
        Link(canvas, "Site", "SITE", SecondRow(1), SiteLink, LinkButton.Types.FB_Button, menu);
    }

    private static void Link(GameObject canvas, string name, string caption, Vector2 position, string url, LinkButton.Types type, MainMenu menu)
    {
        var button = UiBuilder.Pressable(UiBuilder.Button(canvas, name, caption, new Vector2(1f, 1f), position, Size, fontSize: 22f));
        var link = button.GameObject.AddComponent(new LinkButton { URL = url, type = type });
        button.OnClick.AddListener(menu.PlayClickSound);
        button.OnClick.AddListener(link.OnClick);
    }
}
