using Tumbrix.Engine.UI;
using Tumbrix.Menus;
using Tumbrix.Publisher;

namespace Tumbrix.Builders;

/// <summary>
/// Gives a built scene its <see cref="Analytics"/> and binds it to the scene's controls: a buy
/// button reports the item it offers, every other button its own name. Call it last, once the
/// scene's controls exist; controls made later (the calendar's day cells) report through their own events.
/// </summary>
internal static class AnalyticsHooks
{
    public static Analytics Bind(Scene scene, string sceneName)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var buttons = new List<Button>();
        foreach (var root in scene.RootObjects)
        {
            buttons.AddRange(root.GetComponentsInChildren<Button>(includeInactive: true));
        }

        var analytics = scene.CreateObject("Analytics").AddComponent(new Analytics { sceneName = sceneName });
        foreach (var button in buttons)
        {
            var name = button.GameObject.Name;
            if (button.GetComponent<ButtonLevel>() is { } offer)
            {
                button.OnClick.AddListener(() => analytics.BuyItems(offer.Name));
            }
            else
            {
                button.OnClick.AddListener(() => analytics.EventGame(name));
            }
        }

        return analytics;
    }
}
