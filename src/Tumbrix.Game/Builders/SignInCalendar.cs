/*
 * Builds the sign-in window once, hidden, and wires it to a button on the menu. Build fetches one
 * reward table and hands it to Window, which makes the canvas, the view and the modal panel, and
 * returns the last two for the button to drive. Day describes a cell as a prefab that the view
 * receives twice, in a small and a big form. Opening runs through the modal and then the view; the
 * cross goes the other way, hiding the view first and closing the modal once the view reports it
 * is hidden.
 */
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Menus;
using Tumbrix.Publisher;
using Tumbrix.Publisher.SignIn;
using Tumbrix.Run;

namespace Tumbrix.Builders;

/// <summary>
/// The daily sign-in: a calendar button in the menu's tool row and the seven-day window it opens,
/// on a canvas of its own in front of the menu. Days 1 to 6 sit in a grid of three, day 7 (the
/// big one) beside them. Every sign-in pays through <see cref="SignInRewards"/> and is logged.
/// </summary>
internal static class SignInCalendar
{
    /// <summary>
    /// Three of these and two gaps make 3 × 150 + 2 × 12 = 474, the exact width of the six-day
    /// grid.
    /// </summary>
    private static readonly Vector2 DayCell = new(150f, 170f);
    /// <summary>
    /// As tall as two rows of small days with their gap: 170 + 12 + 170 = 352. Change DayCell.Y or
    /// Gap and this height has to follow.
    /// </summary>
    private static readonly Vector2 FinalCell = new(250f, 352f);
    private const float Gap = 12f;

    /// <summary>
    /// Call it after the scene's BackKey exists: the lookup at the end skips silently when it finds
    /// none, and Esc would then not reach this window.
    /// </summary>
    public static void Build(Scene scene, GameObject menuCanvas)
    {
        // May be null when the menu canvas has no group; the modal panel takes it as optional.
        var behind = menuCanvas.GetComponent<CanvasGroup>();
        // The same table feeds the amounts on the cells and the component that pays, so the two
        // agree.
        var rewards = scene.Game.Shared<SignInRewardSource>().Table(scene.Game.Log);
        var (view, modal) = Window(scene, behind, rewards);

        var button = ToolRow.Button(menuCanvas, "Daily Sign-In", PublisherTexts.ToolCaption, ToolRow.SignInSlot);
        UiBuilder.Picture(button.GameObject, "Calendar", "icon-calendar", new Vector2(0.5f), new Vector2(0f, -2f), new Vector2(80f, 80f));
        // On the button's corner, under its caption.
        var badge = UiBuilder.Rect(button.GameObject, "Badge", new Vector2(1f), new Vector2(12f, -8f), new Vector2(40f, 40f));
        badge.AddComponent(new Image { Color = Shop.BadgeColour, CornerRadius = 20f, RaycastTarget = false });
        UiBuilder.Label(badge, "Mark", PublisherTexts.OpenMark, new Vector2(0.5f), new Vector2(0f, 2f), new Vector2(40f, 38f), 28f, outline: 2f);
        badge.SetActive(false);
        // Sits on the button, not on the badge, so its own object stays active while the badge is
        // hidden.
        button.GameObject.AddComponent(new SignInBadge { _view = view, _badge = badge });
        // The modal comes first because the view's panel and mask lie under the window it governs,
        // which starts inactive.
        button.OnClick.AddListener(modal.Open);
        button.OnClick.AddListener(view.Show);

        // Esc closes the window like the menu's other panels.
        scene.FindObjectOfType<BackKey>()?._others.Add(modal);
    }

    private static (SignViewInfo View, ModalPanel Modal) Window(Scene scene, CanvasGroup? behind, SignInRewardTable rewards)
    {
        // Sorted above the shop's confirmation panel, which uses 10.
        var canvas = UiBuilder.Canvas(scene, "Sign In", sortOrder: 12);
        var window = UiBuilder.Fill(canvas, "Window");
        var mask = UiBuilder.Fill(window, "Mask").AddComponent(new Image { Color = Rgba.Black.WithAlpha(UIManagerZum.MaskAlpha) });

        // Width is 474 for the grid + 250 for day 7 + 90 for margins = 814; height is 352 + 124 =
        // 476, the extra leaving room for the title row.
        var panelSize = new Vector2((3f * DayCell.X) + (2f * Gap) + FinalCell.X + 90f, FinalCell.Y + 124f);
        var panel = UiBuilder.Rect(window, "Group View", new Vector2(0.5f), Vector2.Zero, panelSize);
        panel.AddComponent<CanvasGroup>();
        var background = UiBuilder.Fill(panel, "Background");
        background.AddComponent(new Image { Sprite = new Sprite("panel", panelSize), RaycastTarget = true });
        var title = UiBuilder.Label(panel, "Title", PublisherTexts.Title, new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(panelSize.X - 200f, 60f), 40f, Palette.Sun, outline: 4f);

        // 814 - 60 = 754 wide. With the grid (474) at the left and day 7 (250) at the right, 30 is
        // left between them.
        var days = UiBuilder.Rect(panel, "Sign In Main", new Vector2(0f, 1f), new Vector2(30f, -100f), new Vector2(panelSize.X - 60f, FinalCell.Y));
        var topSix = UiBuilder.Rect(days, "Top Six", new Vector2(0f, 1f), Vector2.Zero, new Vector2((3f * DayCell.X) + (2f * Gap), FinalCell.Y));
        topSix.AddComponent(new GridLayoutGroup { Columns = 3, CellSize = DayCell, Spacing = new Vector2(Gap) });
        var final = UiBuilder.Rect(days, "Final", new Vector2(1f, 1f), Vector2.Zero, FinalCell);
        final.AddComponent(new GridLayoutGroup { Columns = 1, CellSize = FinalCell });
        // After the days, so the focus ring opens on the first day that can be signed.
        var close = UiBuilder.Button(panel, "Close", "", new Vector2(1f, 1f), new Vector2(-20f, -18f), new Vector2(64f, 64f));
        UiBuilder.Picture(close.GameObject, "Cross", "icon-close", new Vector2(0.5f), Vector2.Zero, new Vector2(36f, 36f));

        // The view, the payer and the modal all live on the canvas, which stays active; on the
        // window they would be switched off along with it.
        var view = canvas.AddComponent(new SignViewInfo
        {
            GroupView = panel,
            MaskBg = mask,
            ViewBg = background,
            Title = title.GameObject,
            CloseBtn = close.GameObject,
            SignInMain = days,
            TopSixGroup = topSix,
            FinalGroup = final,
            TopSixItem = Day("Day", DayCell, "icon-coin", rewards),
            FinalItem = Day("Day 7", FinalCell, "icon-coins", rewards),
        });
        var payer = canvas.AddComponent(new SignInRewards { table = rewards, credit = GameController.Credit });
        // Payment is registered ahead of SetSignIn, and both hang on the view's one sign-in
        // action.
        view.m_Action.AddListener(payer.OnSignIn);
        view.m_Action.AddListener(canvas.AddComponent<SetSignIn>().onShow);

        var modal = canvas.AddComponent(new ModalPanel { _panel = window, _behind = behind });
        close.OnClick.AddListener(view.Hide);
        // The window stays up until its mask has faded, then gives the menu back.
        view.onHidden.AddListener(modal.Close);
        // Mask and panel are switched off separately from the window, so activating the window
        // alone shows neither.
        mask.GameObject.SetActive(false);
        panel.SetActive(false);
        window.SetActive(false);
        return (view, modal);
    }

    /// <summary>A day's cell: ink frame, background (yellow for today), day label, the coin it pays, the tap hint and the signed-in tick.</summary>
    private static Prefab Day(string name, Vector2 size, string coin, SignInRewardTable rewards) => new(name, root =>
    {
        root.AddComponent(new RectTransform { SizeDelta = size });
        root.AddComponent(new Image { Color = Palette.Ink, CornerRadius = 20f });
        root.AddComponent<Button>();

        var inset = new Vector2(-10f, -10f);
        // The radius of 15 is the frame's 20 less the 5 of ink on each side, which keeps the
        // corners concentric.
        var normal = Inset(root, "Bg", inset).AddComponent(new Image { Color = Palette.Cream, CornerRadius = 15f });
        var now = Inset(root, "Now Bg", inset);
        now.AddComponent(new Image { Color = Palette.Sun, CornerRadius = 15f });
        now.SetActive(false);

        // Bottom to top: the tap hint, the points, the coin, the day label.
        var big = size.X > DayCell.X;
        var tip = UiBuilder.Rect(root, "Tip", new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(size.X - 16f, 36f));
        tip.AddComponent(new Image { Color = Shop.BadgeColour, CornerRadius = 12f, RaycastTarget = false });
        var tipText = UiBuilder.Label(tip, "Text", "", new Vector2(0.5f), new Vector2(0f, 1f), new Vector2(size.X - 20f, 32f), 22f, Palette.Cream, outline: 0f);
        var amount = UiBuilder.Label(root, "Reward", "", new Vector2(0.5f, 0f), new Vector2(0f, 46f), new Vector2(size.X - 20f, big ? 44f : 30f), big ? 40f : 28f, Palette.Sun, outline: 3f);
        // The coin's area starts just above the points: they end at 46 + 30 = 76 on a small day
        // and 46 + 44 = 90 on day 7.
        var coinBottom = big ? 92f : 78f;
        // What remains under the 40 kept for the day label: 170 - 40 - 78 = 52 on a small day, 352
        // - 40 - 92 = 220 on day 7.
        var coinArea = size.Y - 40f - coinBottom;
        // The coin is square, so the tighter side decides: height on a small day (52 against 110),
        // width on day 7 (210 against 220).
        var coinSize = MathF.Min(coinArea, size.X - 40f);
        // The anchor is the cell's centre, so half the height comes off the area's middle: 78 + 26
        // - 85 = 19 on a small day.
        var icon = UiBuilder.Picture(root, "Icon", coin, new Vector2(0.5f), new Vector2(0f, coinBottom + (coinArea / 2f) - (size.Y / 2f)), new Vector2(coinSize, coinSize));
        var textGroup = UiBuilder.Rect(root, "Day", new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(size.X - 20f, 34f));
        var dayText = UiBuilder.Label(textGroup, "Text", "", new Vector2(0.5f), Vector2.Zero, new Vector2(size.X - 20f, 34f), 26f, Palette.Ink, outline: 0f);
        var mark = UiBuilder.Label(root, "Open Mark", PublisherTexts.OpenMark, new Vector2(1f), new Vector2(-8f, -4f), new Vector2(30f, 40f), 34f, Shop.BadgeColour, outline: 3f);

        // Created after the other parts so that it lies over them; its image ignores raycasts.
        var done = Inset(root, "Signed", inset);
        done.AddComponent(new Image { Color = Palette.Ink.WithAlpha(0.55f), CornerRadius = 15f, RaycastTarget = false });
        var tickSize = MathF.Min(size.X, size.Y) * 0.6f;
        var tick = UiBuilder.Picture(done, "Tick", "icon-check", new Vector2(0.5f), Vector2.Zero, new Vector2(tickSize, tickSize));

        var item = root.AddComponent(new SignInItem
        {
            ItemBg = normal,
            ItemNowBg = now,
            ItemIcon = icon,
            ItemTigGroup = tip,
            ItemTigText = tipText,
            ItemTextGroup = textGroup,
            ItemText = dayText,
            ItemComGroup = done,
            ItemComIcon = tick,
            ItemNumText = mark,
        });
        root.AddComponent(new DayRewardLabel { _item = item, _label = amount, table = rewards });
    });

    /// <summary>
    /// A negative inset shrinks the filled element by that much in total, so -10 leaves 5 of the
    /// parent showing on each side.
    /// </summary>
    private static GameObject Inset(GameObject parent, string name, Vector2 inset)
    {
        var element = UiBuilder.Fill(parent, name);
        element.GetComponent<RectTransform>()!.SizeDelta = inset;
        return element;
    }
}
