using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Publisher;

namespace Tumbrix.Builders;

/// <summary>
/// Under the publisher links at the top right: the remotely configured promotion button (hidden
/// until its folder has answered) and, to its left, the button to this game's own store page.
/// </summary>
internal static class PromotionButtons
{
    public static void Build(GameObject menuCanvas)
    {
        var promotion = UiBuilder.Rect(menuCanvas, "Promotion", new Vector2(1f, 1f), new Vector2(-20f, -200f), new Vector2(88f, 88f));
        promotion.AddComponent(new Image { Color = Rgba.White, CornerRadius = 22f });
        var button = promotion.AddComponent<Button>();
        var url = promotion.AddComponent<UrlButton>();
        button.OnClick.AddListener(url.OpenUrl);

        var store = UiBuilder.Pressable(UiBuilder.Button(menuCanvas, "Rate", PublisherTexts.RateUs, new Vector2(1f, 1f), new Vector2(-120f, -200f), new Vector2(170f, 54f), fontSize: 26f));
        var market = store.GameObject.AddComponent<UrlMarket>();
        store.OnClick.AddListener(market.OpenUrl);
    }
}
