using Tumbrix.Menus;

namespace Tumbrix.Builders;

/// <summary>The publisher's additions to the main menu: the daily sign-in, the promotion and store buttons, and the analytics hooks.</summary>
internal static class PublisherMenu
{
    public static void Build(Scene scene)
    {
        var menuCanvas = scene.FindObjectOfType<MainMenu>()!.GameObject;
        SignInCalendar.Build(scene, menuCanvas);
        PromotionButtons.Build(menuCanvas);
        AnalyticsHooks.Bind(scene, "Menu");
    }
}
