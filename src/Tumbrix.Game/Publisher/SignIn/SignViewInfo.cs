using System.Globalization;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Progress;

namespace Tumbrix.Publisher.SignIn;

/// <summary>
/// The seven-day sign-in window, on its own canvas. Before its first frame it reads the saved
/// cycle (or starts one today) and builds the seven day cells once, so the day boundary is taken
/// then; a click on an open day signs it, stores the cycle and raises <see cref="m_Action"/>.
/// The date comes from the game's <see cref="LocalClock"/>.
/// </summary>
public sealed class SignViewInfo : UIManagerZum
{
    public static readonly Vector2 LandscapeReference = new(1024f, 576f);
    public static readonly Vector2 PortraitReference = new(576f, 1024f);

    public GameObject? GroupView;
    public Image? MaskBg;
    public GameObject? ViewBg;
    public GameObject? Title;
    public GameObject? CloseBtn;
    public GameObject? SignInMain;
    public GameObject? TopSixGroup;
    public GameObject? FinalGroup;
    public Prefab? TopSixItem;
    public Prefab? FinalItem;
    public string SetSignTitle = PublisherTexts.TitleZh;
    public string SetSignTitleEN = PublisherTexts.Title;
    public List<SignInData> customList = new(SignInCycle.Days);
    public SignAction m_Action = new();

    private List<SignInDate> SignDateList = [];
    private int SignNum;

    /// <summary>The cycle as saved under "SignInArr"; a missing, empty or unusable value reads as no cycle.</summary>
    public List<SignInDate> localSignInData
    {
        get
        {
            var list = SignInCycle.Read(Game.Store.GetString(SavedKeys.SignInArr), out var problem);
            if (problem is not null)
            {
                Game.Log.Warning($"The saved sign-in cycle is refused ({problem}); a new cycle starts.");
            }

            return list;
        }

        set
        {
            var json = SignInCycle.Write(value);
            Game.Store.SetString(SavedKeys.SignInArr, json);
            Game.Log.Info("保存成功？" + json);
        }
    }

    /// <summary>The cells, day 1 first, once the window has started.</summary>
    public IReadOnlyList<SignInItem> Items => _items;

    /// <summary>Today's place in the cycle, from 0 on the cycle's first day; negative with a clock set before it.</summary>
    public int TodayIndex => SignNum;

    private readonly List<SignInItem> _items = new(SignInCycle.Days);

    public void Show() => Show(Jtran.Zoom);

    public void Hide() => Hide(Jtran.Zoom);

    /// <summary>True when <paramref name="date"/> is "yyyy-MM-dd" of today's local date; logs today's date.</summary>
    public static bool IsToday(string date, LocalClock clock, ILog log)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(log);
        var today = clock.Today;
        log.Info(SignInCycle.Format(today));
        return SignInCycle.TryParse(date, out var parsed) && parsed == today;
    }

    protected override void Start()
    {
        FitCanvas();
        LoadOrStartCycle();
        BuildItems();
    }

    private void FitCanvas()
    {
        if (GetComponent<Canvas>() is not { } canvas)
        {
            return;
        }

        var screen = Game.ScreenSize;
        var landscape = screen.X > screen.Y;
        canvas.MatchWidthOrHeight = landscape ? 1f : 0f;
        canvas.ReferenceResolution = landscape ? LandscapeReference : PortraitReference;
    }

    private void LoadOrStartCycle()
    {
        var clock = Game.Shared<LocalClock>();
        SignDateList = localSignInData;
        var now = clock.Now;
        if (SignDateList.Count == 0)
        {
            SignDateList = SignInCycle.Starting(DateOnly.FromDateTime(now));
            for (var k = 1; k < SignDateList.Count; k++)
            {
                Game.Log.Info(SignDateList[k].dateVal);
            }

            localSignInData = SignDateList;
            return;
        }

        var signed = SignDateList.Count(day => day.sign);
        if (signed == SignInCycle.Days && !IsToday(SignDateList[^1].dateVal, clock, Game.Log))
        {
            // The whole week is signed and its last day is over: the next week begins today.
            localSignInData = [];
            LoadOrStartCycle();
            return;
        }

        // Read has checked every date, so the first one parses.
        SignInCycle.TryParse(SignDateList[0].dateVal, out var first);
        SignNum = SignInCycle.DayNumber(first, now);
    }

    private void BuildItems()
    {
        Init(GroupView!, MaskBg);
        var clock = Game.Shared<LocalClock>();
        for (var index = 0; index < SignInCycle.Days; index++)
        {
            var final = index == SignInCycle.Days - 1;
            var group = final ? FinalGroup! : TopSixGroup!;
            var copy = Instantiate(final ? FinalItem! : TopSixItem!, Vector2.Zero, 0f, group.Transform);
            if (copy.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = Vector2.Zero;
                rect.Scale = Vector2.One;
            }

            var item = copy.GetComponent<SignInItem>()!;
            item.index = index + 1;
            _items.Add(item);
            if (index < customList.Count)
            {
                var look = customList[index];
                item.Bg = look.Bg ?? item.Bg;
                item.BgColor = look.BgColor != Rgba.Clear ? look.BgColor : item.BgColor;
            }

            var entry = SignDateList[index];
            item.isSignIn = entry.sign;
            item.isClick = false;
            if (index > SignNum)
            {
                continue;
            }

            Game.Log.Info("当前编号：" + index.ToString(CultureInfo.InvariantCulture));
            item.isNow = IsToday(entry.dateVal, clock, Game.Log);
            if (!entry.sign)
            {
                item.isClick = true;
                Game.Log.Info(item.GameObject.Name + "??????");
                item.Button.OnClick.AddListener(() => Click(item, entry));
            }
        }
    }

    /// <summary>
    /// Signs an open day. A day already signed is left alone, so a second click (or a click
    /// queued before the first was handled) raises nothing and pays nothing again.
    /// </summary>
    private void Click(SignInItem item, SignInDate entry)
    {
        Game.Log.Info("点击了？？？？？");
        if (entry.sign)
        {
            return;
        }

        item.isSignIn = true;
        item.isClick = false;
        entry.sign = true;
        Game.Log.Info(entry.dateVal);
        // Stored before anyone hears of it, so a reward paid by a listener is never paid again after a restart.
        localSignInData = SignDateList;
        m_Action.Invoke(item.index, item.isNow);
    }
}
