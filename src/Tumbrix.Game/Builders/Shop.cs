using Tumbrix.Engine.Animation;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Menus;

namespace Tumbrix.Builders;

/// <summary>
/// The pieces of a scene that sells items for points: the one confirmation panel, the buy button
/// that sits on an item's selection button, and the badge of a family's affordable items.
/// </summary>
internal static class Shop
{
    public static Rgba BadgeColour => Rgba.FromBytes(0xe8, 0x4a, 0x5f);

    /// <summary>The confirmation panel on a canvas of its own, in front of <paramref name="behind"/>.</summary>
    public static BuyLevel ConfirmationPanel(Scene scene, CanvasGroup? behind)
    {
        var (canvas, shade, panel) = UiBuilder.PanelOverShade(scene, "Buy Confirmation", sortOrder: 10, shadeAlpha: 0.6f, new Vector2(640f, 320f));
        // The buy button that opens the panel puts in the item, its price and what is left.
        var title = UiBuilder.Label(panel, "Title", "", new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(580f, 60f), 40f, Palette.Sun, outline: 4f);
        title.ShrinkToFit = true;
        var text = UiBuilder.Label(panel, "Text", "", new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(560f, 84f), 28f);
        text.Wrap = true;
        canvas.AddComponent(new BuyPrompt { _title = title, _text = text });

        var modal = canvas.AddComponent(new ModalPanel { _panel = shade, _behind = behind });
        var no = UiBuilder.Pressable(UiBuilder.Button(panel, "No", "NOT NOW", new Vector2(0.5f, 0f), new Vector2(-140f, 32f), new Vector2(240f, 86f), fontSize: 36f));
        var ok = UiBuilder.Pressable(UiBuilder.Button(panel, "OK", "BUY", new Vector2(0.5f, 0f), new Vector2(140f, 32f), new Vector2(240f, 86f), fontSize: 40f));
        var buy = canvas.AddComponent(new BuyLevel { _clip = SceneSounds.Click(canvas), _okBuy = ok, _panelBuy = shade, _modal = modal });
        no.OnClick.AddListener(buy.ButtonNo);
        no.OnClick.AddListener(modal.Close);
        shade.SetActive(false);
        return buy;
    }

    /// <summary>
    /// A buy button across the bottom of <paramref name="item"/>: a lock and the price, pulsing
    /// while the total can pay for it. It locks the item itself when it starts, and asks with the
    /// item's name as <paramref name="itemName"/> shows it.
    /// </summary>
    public static ButtonLevel BuyButton(Button item, Text itemName, string key, int price, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(item);
        var button = UiBuilder.Button(item.GameObject, "Buy", "", new Vector2(0.5f, 0f), new Vector2(0f, 8f), size);
        var label = UiBuilder.Label(button.GameObject, "Price", "", new Vector2(1f, 0.5f), new Vector2(-8f, 3f), new Vector2(size.X - size.Y - 8f, size.Y - 10f), size.Y * 0.55f, Palette.Ink, outline: 0f);
        label.Alignment = TextAlignment.MiddleRight;
        UiBuilder.Picture(button.GameObject, "Lock", "icon-lock", new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(size.Y - 10f, size.Y - 10f));
        UiBuilder.Pressable(button);

        var box = button.GetComponent<RectTransform>()!;
        var pulse = new AnimationClip(ButtonLevel.OfferClip, 0.9f) { Loop = true }
            .Curve(s => box.Scale = new Vector2(s), new Keyframe(0f, 1f), new Keyframe(0.45f, 1.08f), new Keyframe(0.9f, 1f));
        button.GameObject.AddComponent<Animator>().Add(pulse);
        var buy = button.GameObject.AddComponent(new ButtonLevel { Name = key, price = price });
        button.OnClick.AddListener(() => item.Scene.FindObjectOfType<BuyPrompt>()?.Ask(itemName, price));
        button.OnClick.AddListener(buy.ConfirmBuy);
        return buy;
    }

    /// <summary>
    /// A red badge at the top right of <paramref name="over"/>, or <paramref name="inline"/> just
    /// right of it and level with it (for a caption with choices right under it); hidden until its counter shows it.
    /// </summary>
    public static T Badge<T>(GameObject over, IReadOnlyList<int> prices, bool inline = false)
        where T : PushCounter, new()
    {
        ArgumentNullException.ThrowIfNull(over);
        var badge = inline
            ? UiBuilder.Rect(over, "Badge", new Vector2(1f, 0.5f), new Vector2(4f, 0f), new Vector2(36f, 36f), new Vector2(0f, 0.5f))
            // Its left edge on the caption's right edge, so a caption grown by the text size runs under no badge.
            : UiBuilder.Rect(over, "Badge", new Vector2(1f), new Vector2(0f, 4f), new Vector2(44f, 44f), new Vector2(0f, 1f));
        var side = badge.GetComponent<RectTransform>()!.SizeDelta.X;
        badge.AddComponent(new Image { Color = BadgeColour, CornerRadius = side / 2f, RaycastTarget = false });
        UiBuilder.Label(badge, "Count", "", new Vector2(0.5f), new Vector2(0f, 2f), new Vector2(side, side - 4f), side * 0.64f, outline: 2f);
        return over.AddComponent(new T { _push = badge, price = [.. prices] });
    }
}
