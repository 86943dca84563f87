/*
 * Builds two advert overlays as prefabs. Each builder puts a canvas and a panel component on the
 * root it receives, then creates the elements below it, storing them in the panel's fields and
 * passing the panel's members as click handlers. The panel therefore has to exist before the
 * elements. Whatever is hidden here is left for other code to activate through those stored
 * references. Child order matters too, since later siblings draw in front and get the pointer
 * first, which is why the close button is built last.
 */
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Publisher;

namespace Tumbrix.Builders;

/// <summary>
/// The two native-advert panels that menu and run scenes place: each is its own canvas above the
/// game's, hidden until the host pushes an advert. Elements are placed by their centres.
/// </summary>
public static class AdvertPrefabs
{
    /// <summary>Canvases of the panels draw above the game's own screens.</summary>
    public const int PanelSortOrder = 50;

    /// <summary>
    /// Anchors are fractions of the parent with y pointing up; Centre is also the pivot Place gives
    /// its elements. An offset from an edge must therefore include half the element's size: a
    /// 60-unit square anchored TopRight needs (-30, -30) to sit flush in the corner.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    private static Rgba Action => Rgba.FromBytes(214, 96, 70);

    private static Rgba Muted => Rgba.FromBytes(150, 134, 120);

    public static Prefab NativePanel { get; } = new("ADCanvasInfo", BuildNativePanel);

    public static Prefab IconPanel { get; } = new("ADCanvasIconInfo", BuildIconPanel);

    /// <summary>
    /// The content hangs under NativeAd, and that child is hidden, not the root. Activating
    /// NativeAd alone shows the background, texts, action button and close button; each picture
    /// group has its own switch and needs activating as well.
    /// </summary>
    private static void BuildNativePanel(GameObject root)
    {
        root.AddComponent(new Canvas { SortOrder = PanelSortOrder });
        var panel = root.AddComponent<ADCanvasInfo>();

        var ad = Hidden(Place(root, "NativeAd", Centre, Vector2.Zero, new Vector2(540f, 360f)));
        ad.AddComponent(new Image { Color = Palette.Cream, CornerRadius = 18f });
        panel.NativeAd = ad;

        // The picture groups overlap, so two active at once would cover each other, with the later
        // one taking the clicks. Centred 40 above the middle of the 360-high panel, this area
        // spans 120 to 320 from the bottom and clears the text group, which ends at 90.
        var pictureArea = new Vector2(500f, 200f);
        var imageGroup = Hidden(Place(ad, "AdImageGroup", Centre, new Vector2(0f, 40f), pictureArea));
        panel.AdImage = Picture(imageGroup, "AdImage", panel.clickNativeBtn);
        panel.AdImageGroup = imageGroup;

        var smallGroup = Hidden(Place(ad, "AdSmallGroup", TopLeft, new Vector2(110f, -130f), new Vector2(180f, 180f)));
        panel.AdSmallImage = Picture(smallGroup, "AdSmallImage", panel.clickNativeBtn);
        panel.AdSmallGroup = smallGroup;

        var threeGroup = Hidden(Place(ad, "AdThreeGroup", Centre, new Vector2(0f, 40f), pictureArea));
        // The group's own picture (the first one) is a faint backdrop behind the three cells.
        threeGroup.AddComponent(new Image { Color = Rgba.White.WithAlpha(0.3f), CornerRadius = 12f });
        Clicks(threeGroup, panel.clickNativeBtn);
        panel.AdThreeGroup = threeGroup;
        for (var i = 0; i < 3; i++)
        {
            // Offsets are -168, 0 and 168, leaving 8 units between the 160-wide cells; the row is
            // 496 wide and fits the 500-wide area.
            var cell = Place(threeGroup, $"AdThreeImage{i}", Centre, new Vector2((i - 1) * 168f, 0f), new Vector2(160f, 160f));
            // The cells ignore the pointer, so a press on one reaches the group's backdrop and its
            // single button.
            panel.AdThreeImages.Add(cell.AddComponent(new Image { RaycastTarget = false }));
        }

        var videoGroup = Hidden(Place(ad, "AdVideoGroup", Centre, new Vector2(0f, 40f), pictureArea));
        panel.Advideo = Picture(videoGroup, "Advideo", panel.clickNativeBtn);
        panel.Advideo.GameObject.AddComponent<VideoPlayer>();
        panel.AdVideoGroup = videoGroup;

        var texts = Place(ad, "AdTextGroup", Bottom, new Vector2(-70f, 50f), new Vector2(360f, 80f));
        // The hit test needs a raycast graphic but does not look at its colour, so this clear
        // image makes the whole text block clickable, gaps between the labels included.
        texts.AddComponent(new Image { Color = Rgba.Clear });
        Clicks(texts, panel.clickNativeTextGroup);
        panel.AdTextGroup = texts;
        panel.AdTitle = Words(Place(texts, "AdTitle", Top, new Vector2(0f, -20f), new Vector2(360f, 40f)), 26f, Palette.Ink, TextAlignment.MiddleLeft);
        panel.AdSourceText = Words(Place(texts, "AdSourceText", Bottom, new Vector2(0f, 16f), new Vector2(360f, 28f)), 18f, Muted, TextAlignment.MiddleLeft);

        var action = Place(ad, "AdBtn", Bottom, new Vector2(185f, 50f), new Vector2(130f, 52f));
        action.AddComponent(new Image { Color = Action, CornerRadius = 14f });
        Clicks(action, panel.onNativeDownload);
        panel.AdBtn = action;
        panel.AdBtnText = Words(UiBuilder.Fill(action, "AdBtnText"), 24f, Rgba.White);

        (panel.AdCloseBtn, panel.AdCloseIcon) = CloseButton(ad, "AdCloseBtn", "AdCloseIcon", panel.clickNativeCloseBg, panel.onNativeClose);
    }

    /// <summary>
    /// Has one more level than the native panel: Icon_NativeGroup holds both the mini advert and
    /// the full one, so showing either takes activating the group and that element.
    /// </summary>
    private static void BuildIconPanel(GameObject root)
    {
        root.AddComponent(new Canvas { SortOrder = PanelSortOrder });
        var panel = root.AddComponent<ADCanvasIconInfo>();

        var group = Hidden(UiBuilder.Fill(root, "Icon_NativeGroup"));
        panel.Icon_NativeGroup = group;

        var mini = Hidden(Place(group, "Icon_miniAD", Centre, Vector2.Zero, new Vector2(120f, 120f)));
        panel.Icon_miniAdImage = Picture(mini, "Icon_miniAdImage", panel.clickNativeBtn);
        panel.Icon_miniAD = mini;
        (panel.Icon_miniAdCloseBtn, panel.Icon_miniAdCloseIcon) = CloseButton(mini, "Icon_miniAdCloseBtn", "Icon_miniAdCloseIcon", panel.clickNativeCloseBg, panel.onNativeClose);

        var ad = Hidden(Place(group, "Icon_NativeAd", Centre, Vector2.Zero, new Vector2(360f, 240f)));
        ad.AddComponent(new Image { Color = Palette.Cream, CornerRadius = 14f });
        panel.Icon_NativeAd = ad;
        var pictureArea = new Vector2(340f, 150f);
        var imageGroup = Hidden(Place(ad, "Icon_AdImageGroup", Top, new Vector2(0f, -85f), pictureArea));
        panel.Icon_AdImage = Picture(imageGroup, "Icon_AdImage", panel.clickNativeBtn);
        panel.Icon_AdImageGroup = imageGroup;
        var smallGroup = Hidden(Place(ad, "Icon_AdSmallGroup", TopLeft, new Vector2(85f, -85f), new Vector2(150f, 150f)));
        panel.Icon_AdSmallImage = Picture(smallGroup, "Icon_AdSmallImage", panel.clickNativeBtn);
        panel.Icon_AdSmallGroup = smallGroup;
        var threeGroup = Hidden(Place(ad, "Icon_AdThreeGroup", Top, new Vector2(0f, -85f), pictureArea));
        // This layout has a single picture in its three-image group, so the list gets one entry
        // and code that fills it can't count on three.
        panel.Icon_AdThreeImages.Add(Picture(threeGroup, "Icon_AdThreeImage0", panel.clickNativeBtn));
        panel.Icon_AdThreeGroup = threeGroup;
        var videoGroup = Hidden(Place(ad, "Icon_AdVideoGroup", Top, new Vector2(0f, -85f), pictureArea));
        panel.Icon_Advideo = Picture(videoGroup, "Icon_Advideo", panel.clickNativeBtn);
        panel.Icon_Advideo.GameObject.AddComponent<VideoPlayer>();
        panel.Icon_AdVideoGroup = videoGroup;

        var texts = Place(ad, "Icon_AdTextGroup", Bottom, new Vector2(0f, 40f), new Vector2(340f, 70f));
        texts.AddComponent(new Image { Color = Rgba.Clear });
        Clicks(texts, panel.clickNativeTextGroup);
        panel.Icon_AdTextGroup = texts;
        panel.Icon_AdTitle = Words(Place(texts, "Icon_AdTitle", Top, new Vector2(0f, -18f), new Vector2(340f, 36f)), 24f, Palette.Ink, TextAlignment.MiddleLeft);
        panel.Icon_AdSourceText = Words(Place(texts, "Icon_AdSourceText", Bottom, new Vector2(0f, 14f), new Vector2(340f, 24f)), 16f, Muted, TextAlignment.MiddleLeft);

        (panel.Icon_AdCloseBtn, panel.Icon_AdCloseIcon) = CloseButton(ad, "Icon_AdCloseBtn", "Icon_AdCloseIcon", panel.clickNativeCloseBg, panel.onNativeClose);
    }

    /// <summary>An element placed by its centre: the panels' documents move rectangles about their middles.</summary>
    private static GameObject Place(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiBuilder.Rect(parent, name, anchor, position, size, pivot: Centre);

    /// <summary>
    /// Switches the element off and returns it so the call can wrap Place. UiWalk skips an inactive
    /// object with everything below it, so hidden content takes neither pointer nor focus ring,
    /// even though its children are active themselves.
    /// </summary>
    private static GameObject Hidden(GameObject element)
    {
        element.SetActive(false);
        return element;
    }

    /// <summary>
    /// The pointer reaches this button only through a raycast graphic on the element or below it,
    /// because UiHit.For climbs from the graphic hit to the nearest button.
    /// </summary>
    private static void Clicks(GameObject element, System.Action onClick) => element.AddComponent<Button>().OnClick.AddListener(onClick);

    /// <summary>
    /// Text turns off its own RaycastTarget, so a label never catches a press; the image behind it
    /// does.
    /// </summary>
    private static Text Words(GameObject element, float fontSize, Rgba colour, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        element.AddComponent(new Text { FontSize = fontSize, Color = colour, Alignment = alignment });

    /// <summary>An image filling its group that counts as a click on the advert.</summary>
    private static Image Picture(GameObject group, string name, System.Action onClick)
    {
        var holder = UiBuilder.Fill(group, name);
        var image = holder.AddComponent<Image>();
        Clicks(holder, onClick);
        return image;
    }

    /// <summary>
    /// The document sizes, places and colours the outer area (a click there may count as an advert
    /// click); the cross inside it closes.
    /// </summary>
    private static (GameObject Area, GameObject Cross) CloseButton(GameObject panel, string areaName, string crossName, System.Action onArea, System.Action onCross)
    {
        var area = Place(panel, areaName, TopRight, new Vector2(-30f, -30f), new Vector2(60f, 60f));
        area.AddComponent(new Image { Color = AdCloseButton.Invisible });
        Clicks(area, onArea);
        // The cross lies inside the area, 2 to 30 units from its top and right edges. It is drawn
        // later and has its own button, where the climb from the hit graphic stops, so a click on
        // the cross runs onCross and not onArea.
        var cross = Place(area, crossName, TopRight, new Vector2(-16f, -16f), new Vector2(28f, 28f));
        cross.AddComponent(new Image { Color = Palette.Ink.WithAlpha(0.45f), CornerRadius = 14f });
        Clicks(cross, onCross);
        Words(UiBuilder.Fill(cross, "Cross"), 22f, Rgba.White).Value = "×";
        return (area, cross);
    }
}
