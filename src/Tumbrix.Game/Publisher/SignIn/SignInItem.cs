using System.Globalization;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;

namespace Tumbrix.Publisher.SignIn;

/// <summary>
/// One day's cell of the calendar, with a button on its object. Its properties change what the
/// cell shows at once: the day label, today's or the normal background, the tap hint, the
/// signed-in marker, and whether the button takes clicks.
/// </summary>
public sealed class SignInItem : Behaviour
{
    public Image? ItemBg;
    public GameObject? ItemNowBg;
    public GameObject? ItemIcon;
    public GameObject? ItemTigGroup;
    public Text? ItemTigText;
    public GameObject? ItemTextGroup;
    public Text? ItemText;
    public GameObject? ItemComGroup;
    public GameObject? ItemComIcon;
    public Text? ItemNumText;

    private int _index;
    private bool _isClick;
    private bool _isNow;
    private bool _isSignIn;

    public Button Button => GetComponent<Button>()!;

    public Sprite? Bg
    {
        get => ItemBg!.Sprite;
        set => ItemBg!.Sprite = value;
    }

    public Rgba BgColor
    {
        get => ItemBg!.Color;
        set => ItemBg!.Color = value;
    }

    /// <summary>The day number, 1 to 7.</summary>
    public int index
    {
        get => _index;
        set
        {
            _index = value;
            ItemText!.Value = PublisherTexts.DayLabel(value);
        }
    }

    /// <summary>Open for a click: the hint and the number show and the button takes clicks.</summary>
    public bool isClick
    {
        get => _isClick;
        set
        {
            _isClick = value;
            ItemTigGroup!.SetActive(value);
            ItemNumText!.GameObject.SetActive(value);
            Button.Interactable = value;
            Game.Log.Info("点击" + Shown(value) + " :" + Shown(ItemTigGroup.ActiveSelf));
        }
    }

    /// <summary>Today's day: its own background and a sign-in hint; any other open day offers a make-up.</summary>
    public bool isNow
    {
        get => _isNow;
        set
        {
            _isNow = value;
            ItemNowBg!.SetActive(value);
            ItemBg!.GameObject.SetActive(!value);
            ItemTigText!.Value = PublisherTexts.TapHint(value);
            Game.Log.Info("是否是今日" + Shown(value));
        }
    }

    /// <summary>Signed in: the marker shows instead of the hint and the number.</summary>
    public bool isSignIn
    {
        get => _isSignIn;
        set
        {
            _isSignIn = value;
            ItemComGroup!.SetActive(value);
            ItemTigGroup!.SetActive(!value);
            ItemNumText!.GameObject.SetActive(!value);
            Game.Log.Info("这里么？？？" + Shown(value));
        }
    }

    public void openSingIn() => isSignIn = true;

    private static string Shown(bool value) => value.ToString(CultureInfo.InvariantCulture);
}
