using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Publisher;

namespace Tumbrix.Builders;

/// <summary>
/// The remotely configured promotion button (hidden until its folder has answered) beside the
/// points at the top left, and the button to this game's own store page in the publisher's group at the top right.
/// </summary>
internal static class PromotionButtons
{
    public static void Build(GameObject menuCanvas)
    {
        var promotion = UiBuilder.Rect(menuCanvas, "Promotion", new Vector2(0f, 1f), new Vector2(296f, -24f), new Vector2(88f, 88f));
        promotion.AddComponent(new Image { Color = Rgba.White, CornerRadius = 22f });
        var button = promotion.AddComponent<Button>();
        var url = promotion.AddComponent<UrlButton>();
        button.OnClick.AddListener(url.OpenUrl);

        var store = UiBuilder.Pressable(UiBuilder.Button(menuCanvas, "Rate", PublisherTexts.RateUs, new Vector2(1f, 1f), MenuLinks.SecondRow(0), MenuLinks.Size, fontSize: 22f));
        var market = store.GameObject.AddComponent<UrlMarket>();
        store.OnClick.AddListener(market.OpenUrl);
    }
}
