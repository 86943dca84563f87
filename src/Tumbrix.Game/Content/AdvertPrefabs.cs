/*
 * Builds two object trees and hands the finished pieces to the component that runs each one. A
 * builder first puts a canvas and its panel component on the prefab's root, then nests rectangles
 * below it, storing references in the panel's fields and wiring clicks to the panel's handlers. No
 * advert picture or text is filled in here, so a field left unassigned would leave the panel
 * nothing to write to or switch on. Both builders share the colours, the anchors and the helpers
 * for clickable pictures and the close button.
 */
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Publisher;
using static Tumbrix.Content.UiBuild;

namespace Tumbrix.Content;

/// <summary>
/// The two native-advert panels that menu and run scenes place: each is its own canvas above the
/// game's, hidden until the host pushes an advert.
/// </summary>
public static class AdvertPrefabs
{
    /// <summary>Canvases of the panels draw above the game's own screens.</summary>
    public const int PanelSortOrder = 50;

    private static readonly Rgba Paper = Rgba.FromBytes(250, 244, 232);
    private static readonly Rgba Ink = Rgba.FromBytes(92, 74, 62);
    /// <summary>
    /// In expressions this name means the colour; in the parameter lists below, where a type is
    /// expected, Action still resolves to the delegate.
    /// </summary>
    private static readonly Rgba Action = Rgba.FromBytes(214, 96, 70);
    private static readonly Rgba Muted = Rgba.FromBytes(150, 134, 120);

    /// <summary>
    /// Anchors are fractions of the parent, with y growing upwards: children hung from a top anchor
    /// therefore take negative y offsets, and those on the bottom one positive offsets.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// Static initialisers run in textual order, so the colours and anchors above are set before
    /// either prefab is constructed.
    /// </summary>
    public static Prefab NativePanel { get; } = new("ADCanvasInfo", BuildNativePanel);

    public static Prefab IconPanel { get; } = new("ADCanvasIconInfo", BuildIconPanel);

    private static void BuildNativePanel(GameObject root)
    {
        root.AddComponent<Canvas>().SortOrder = PanelSortOrder;
        // Has to exist before the rectangles, because every button below takes one of its
        // handlers.
        var panel = root.AddComponent<ADCanvasInfo>();

        // Starts inactive, as does each picture group inside it: a layout shows only once both
        // this object and its own group are active. The texts and the action button have no switch
        // of their own set here and appear with the advert.
        var ad = Rect(root, "NativeAd", Centre, Vector2.Zero, new Vector2(540f, 360f), active: false);
        Image(ad, Paper, 18f);
        panel.NativeAd = ad;

        var imageGroup = Rect(ad, "AdImageGroup", Centre, new Vector2(0f, 40f), new Vector2(500f, 200f), active: false);
        panel.AdImage = Picture(imageGroup, "AdImage", panel.clickNativeBtn);
        panel.AdImageGroup = imageGroup;

        var smallGroup = Rect(ad, "AdSmallGroup", TopLeft, new Vector2(110f, -130f), new Vector2(180f, 180f), active: false);
        panel.AdSmallImage = Picture(smallGroup, "AdSmallImage", panel.clickNativeBtn);
        panel.AdSmallGroup = smallGroup;

        // Takes the same rectangle as the single image and the video, so two of these groups
        // active together would lie on top of each other.
        var threeGroup = Rect(ad, "AdThreeGroup", Centre, new Vector2(0f, 40f), new Vector2(500f, 200f), active: false);
        // A fully transparent image gives the button a surface to hit across the whole group, gaps
        // included.
        Image(threeGroup, Rgba.Clear);
        Button(threeGroup, panel.clickNativeBtn);
        panel.AdThreeGroup = threeGroup;
        for (var i = 0; i < 3; i++)
        {
            // Centres fall at x = -168, 0 and 168; cells 160 wide leave gaps of 8 and span 496 of
            // the group's 500.
            var cell = Rect(threeGroup, $"AdThreeImage{i}", Centre, new Vector2((i - 1) * 168f, 0f), new Vector2(160f, 160f));
            var image = Image(cell, Rgba.White);
            // The cells let clicks through to the group's single button, so they need no handlers
            // of their own.
            image.RaycastTarget = false;
            panel.AdThreeImages.Add(image);
        }

        var videoGroup = Rect(ad, "AdVideoGroup", Centre, new Vector2(0f, 40f), new Vector2(500f, 200f), active: false);
        panel.Advideo = Picture(videoGroup, "Advideo", panel.clickNativeBtn);
        panel.Advideo.GameObject.AddComponent<VideoPlayer>();
        panel.AdVideoGroup = videoGroup;

        // One button covers title and source together, with a different handler from the
        // pictures'.
        var texts = Rect(ad, "AdTextGroup", Bottom, new Vector2(-70f, 50f), new Vector2(360f, 80f));
        Image(texts, Rgba.Clear);
        Button(texts, panel.clickNativeTextGroup);
        panel.AdTextGroup = texts;
        panel.AdTitle = Label(Rect(texts, "AdTitle", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(360f, 40f)), 26f, Ink, TextAlignment.MiddleLeft);
        panel.AdSourceText = Label(Rect(texts, "AdSourceText", Bottom, new Vector2(0f, 16f), new Vector2(360f, 28f)), 18f, Muted, TextAlignment.MiddleLeft);

        var action = Rect(ad, "AdBtn", Bottom, new Vector2(185f, 50f), new Vector2(130f, 52f));
        Image(action, Action, 14f);
        Button(action, panel.onNativeDownload);
        panel.AdBtn = action;
        panel.AdBtnText = Label(Fill(action, "AdBtnText"), 24f, Rgba.White);

        (panel.AdCloseBtn, panel.AdCloseIcon) = CloseButton(ad, "AdCloseBtn", "AdCloseIcon", panel.clickNativeCloseBg, panel.onNativeClose);
    }

    private static void BuildIconPanel(GameObject root)
    {
        root.AddComponent<Canvas>().SortOrder = PanelSortOrder;
        var panel = root.AddComponent<ADCanvasIconInfo>();

        // Common parent of the mini icon and the larger advert, both inactive themselves: showing
        // the mini takes two activations, a picture layout of the larger one three.
        var group = Fill(root, "Icon_NativeGroup");
        group.SetActive(false);
        panel.Icon_NativeGroup = group;

        var mini = Rect(group, "Icon_miniAD", Centre, Vector2.Zero, new Vector2(120f, 120f), active: false);
        panel.Icon_miniAdImage = Picture(mini, "Icon_miniAdImage", panel.clickNativeBtn);
        panel.Icon_miniAD = mini;
        (panel.Icon_miniAdCloseBtn, panel.Icon_miniAdCloseIcon) = CloseButton(mini, "Icon_miniAdCloseBtn", "Icon_miniAdCloseIcon", panel.clickNativeCloseBg, panel.onNativeClose);

        var ad = Rect(group, "Icon_NativeAd", Centre, Vector2.Zero, new Vector2(360f, 240f), active: false);
        Image(ad, Paper, 14f);
        panel.Icon_NativeAd = ad;
        var pictureArea = new Vector2(340f, 150f);
        var imageGroup = Rect(ad, "Icon_AdImageGroup", new Vector2(0.5f, 1f), new Vector2(0f, -85f), pictureArea, active: false);
        panel.Icon_AdImage = Picture(imageGroup, "Icon_AdImage", panel.clickNativeBtn);
        panel.Icon_AdImageGroup = imageGroup;
        var smallGroup = Rect(ad, "Icon_AdSmallGroup", TopLeft, new Vector2(85f, -85f), new Vector2(150f, 150f), active: false);
        panel.Icon_AdSmallImage = Picture(smallGroup, "Icon_AdSmallImage", panel.clickNativeBtn);
        panel.Icon_AdSmallGroup = smallGroup;
        var threeGroup = Rect(ad, "Icon_AdThreeGroup", new Vector2(0.5f, 1f), new Vector2(0f, -85f), pictureArea, active: false);
        // Only one picture goes into the list here, against three in the other panel, so code that
        // fills it must go by the list's count. The picture brings its own button, and the group
        // needs none.
        panel.Icon_AdThreeImages.Add(Picture(threeGroup, "Icon_AdThreeImage0", panel.clickNativeBtn));
        panel.Icon_AdThreeGroup = threeGroup;
        var videoGroup = Rect(ad, "Icon_AdVideoGroup", new Vector2(0.5f, 1f), new Vector2(0f, -85f), pictureArea, active: false);
        panel.Icon_Advideo = Picture(videoGroup, "Icon_Advideo", panel.clickNativeBtn);
        panel.Icon_Advideo.GameObject.AddComponent<VideoPlayer>();
        panel.Icon_AdVideoGroup = videoGroup;

        var texts = Rect(ad, "Icon_AdTextGroup", Bottom, new Vector2(0f, 40f), new Vector2(340f, 70f));
        Image(texts, Rgba.Clear);
        Button(texts, panel.clickNativeTextGroup);
        panel.Icon_AdTextGroup = texts;
        panel.Icon_AdTitle = Label(Rect(texts, "Icon_AdTitle", new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(340f, 36f)), 24f, Ink, TextAlignment.MiddleLeft);
        panel.Icon_AdSourceText = Label(Rect(texts, "Icon_AdSourceText", Bottom, new Vector2(0f, 14f), new Vector2(340f, 24f)), 16f, Muted, TextAlignment.MiddleLeft);

        (panel.Icon_AdCloseBtn, panel.Icon_AdCloseIcon) = CloseButton(ad, "Icon_AdCloseBtn", "Icon_AdCloseIcon", panel.clickNativeCloseBg, panel.onNativeClose);
    }

    /// <summary>An image filling its group that counts as a click on the advert.</summary>
    private static Image Picture(GameObject group, string name, Action onClick)
    {
        var holder = Fill(group, name);
        // White is the neutral tint: a sprite set later keeps its own colours.
        var image = Image(holder, Rgba.White);
        Button(holder, onClick);
        return image;
    }

    /// <summary>
    /// The document sizes, places and colours the outer area (a click there may count as an advert
    /// click); the cross inside it closes.
    /// </summary>
    private static (GameObject Area, GameObject Cross) CloseButton(GameObject panel, string areaName, string crossName, Action onArea, Action onCross)
    {
        var area = Rect(panel, areaName, TopRight, new Vector2(-30f, -30f), new Vector2(60f, 60f));
        Image(area, AdCloseButton.Invisible);
        Button(area, onArea);
        // As a child of the area the cross moves with it. It covers 28 by 28 of the area's 60 by
        // 60, and the remainder answers to the area's handler instead.
        var cross = Rect(area, crossName, TopRight, new Vector2(-16f, -16f), new Vector2(28f, 28f));
        Image(cross, Rgba.FromBytes(0, 0, 0, 110), 14f);
        Button(cross, onCross);
        Label(Fill(cross, "Cross"), 22f, Rgba.White).Value = "×";
        return (area, cross);
    }
}
