using System.Globalization;
using Tumbrix.Engine.Input;
using Tumbrix.Engine.UI;

namespace Tumbrix.Menus;

/// <summary>
/// The level choice's pages: one page of cards shows at a time, the arrows beside the row turn
/// it, and the focus ring walks off the edge of a page onto the next one (Right from the last
/// card, Left from the first), so a keyboard or gamepad reaches every level without the arrows.
/// </summary>
public sealed class LevelPages : Behaviour
{
    public List<GameObject> _pages = [];
    public Button? _back;
    public Button? _next;

    /// <summary>"2 / 4" over the row; hidden, with the arrows, when there is one page.</summary>
    public Text? _txtPage;

    /// <summary>The page shown first, the one holding the level last played.</summary>
    public int page;

    private Button? _focusedBefore;

    /// <summary>+1: put the ring on the first button of the page just shown, -1: on the last; done in the next frame, once its buy buttons have started.</summary>
    private int _focusPending;
    private int _focusPendingFrames;

    public void Next() => Turn(+1);

    public void Back() => Turn(-1);

    /// <summary>Shows page <paramref name="index"/> (kept within the pages) and only it.</summary>
    public void Show(int index)
    {
        page = Math.Clamp(index, 0, Math.Max(0, _pages.Count - 1));
        for (var i = 0; i < _pages.Count; i++)
        {
            _pages[i].SetActive(i == page);
        }

        var several = _pages.Count > 1;
        _back?.GameObject.SetActive(several && page > 0);
        _next?.GameObject.SetActive(several && page < _pages.Count - 1);
        if (_txtPage is not null)
        {
            _txtPage.GameObject.SetActive(several);
            _txtPage.Value = (page + 1).ToString(CultureInfo.InvariantCulture) + " / " + _pages.Count.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Start() => Show(page);

    protected override void Update()
    {
        // Right off the page's last button (or on from the next arrow) turns to the next page; Left likewise back.
        var focused = Game.Ui.Focused;
        var move = Game.Input.NavigationThisFrame;
        if (Game.Input.FocusRingShown && _focusedBefore is { } before && move is Navigation.Right or Navigation.Left)
        {
            var step = move == Navigation.Right ? +1 : -1;
            var leftPage = OnPage(before) && (focused is null || !OnPage(focused));
            if ((leftPage || before == Arrow(step)) && page + step >= 0 && page + step < _pages.Count)
            {
                Show(page + step);
                Pend(step);
            }
        }
    }

    /// <summary>After every Update, so the buy buttons of a page that just showed have locked or offered themselves.</summary>
    protected override void LateUpdate()
    {
        if (_focusPending != 0 && _focusPendingFrames-- <= 0)
        {
            FocusOnPage(_focusPending);
            _focusPending = 0;
        }

        _focusedBefore = Game.Ui.Focused;
    }

    private void Turn(int step)
    {
        Show(page + step);
        // The arrow just pressed hides on the last page: the ring goes on to the page's cards, not elsewhere.
        if (Game.Input.FocusRingShown && Arrow(step) is { GameObject.ActiveSelf: false })
        {
            Pend(step);
        }
    }

    private void Pend(int step)
    {
        _focusPending = step;
        _focusPendingFrames = 1;
    }

    private Button? Arrow(int step) => step > 0 ? _next : _back;

    private bool OnPage(Button button)
    {
        var pageRoot = _pages.Count > 0 ? _pages[page].Transform : null;
        for (var at = button.Transform; at is not null; at = at.Parent)
        {
            if (at == pageRoot)
            {
                return true;
            }
        }

        return false;
    }

    private void FocusOnPage(int end)
    {
        if (_pages.Count == 0)
        {
            return;
        }

        var pressable = _pages[page].GetComponentsInChildren<Button>().Where(button => button.Interactable).ToList();
        if (pressable.Count > 0)
        {
            Game.Ui.Focus(end > 0 ? pressable[0] : pressable[^1]);
        }
        else if (new[] { Arrow(end), Arrow(-end) }.FirstOrDefault(arrow => arrow is { GameObject.ActiveInHierarchy: true }) is { } arrow)
        {
            // Nothing on this page can be pressed yet: the ring waits on the arrow, one more press turns on.
            Game.Ui.Focus(arrow);
        }
    }
}
