using System.Globalization;
using Tumbrix.Engine.Animation;
using Tumbrix.Engine.UI;
using Tumbrix.Progress;
using Tumbrix.Run;

namespace Tumbrix.Menus;

/// <summary>
/// The buy button of a lockable item, a child of the item's own selection button: while the item
/// is locked the selection cannot be pressed; the buy button shows the price, comes alive once the
/// total reaches it, asks on the scene's <see cref="BuyLevel"/> panel, and on OK pays, stores the
/// item as owned (exactly 1: any other stored value leaves it locked here), unlocks the selection
/// and hides itself.
/// </summary>
public sealed class ButtonLevel : Behaviour
{
    /// <summary>The looping clip of the buy button's animator, played only while the item is affordable.</summary>
    public const string OfferClip = "offer";

    public string Name = SavedKeys.LevelFamily;
    public int price;
    public Button? ok;
    public GameObject? _panel;
    public BuyLevel? _mMenu;
    public GameController? _gController;
    public int totalScore;
    public Button? _btn;
    public Text? _txt;
    public int state;
    public Button? _parentButton;
    public bool purchased;
    public Animator? _anim;

    public void ConfirmBuy()
    {
        _mMenu!.ShowPanel(true);
        _mMenu.HookOk(Buy);
        MenuBridge.BuyPress(Game);
        Game.Log.Info("ConfirmBuy");
    }

    /// <summary>Pays and unlocks; with the total short of the price nothing changes and the panel stays open.</summary>
    public void Buy()
    {
        if (totalScore < price)
        {
            return;
        }

        state = 1;
        purchased = true;
        _parentButton!.Interactable = true;
        _gController!.totalScore -= price;
        Game.Store.SetInt(SavedKeys.TotalScore, _gController.totalScore);
        Game.Store.SetInt(Name, state);
        GameObject.SetActive(false);
        _mMenu!.ShowPanel(false);
        if (Game.Scenes.Active.BuildIndex == MainMenu.RunSceneIndex)
        {
            Scene.FindObjectOfType<PushSkin>()?.RefreshPurchase();
            Scene.FindObjectOfType<PushVehicle>()?.RefreshPurchase();
        }
    }

    protected override void Start()
    {
        _gController = FindObjectOfType<GameController>();
        _mMenu = FindObjectOfType<BuyLevel>();
        ok = _mMenu!._okBuy;
        _panel = _mMenu._panelBuy;
        _btn = GetComponent<Button>();
        _txt = GameObject.GetComponentInChildren<Text>();
        _anim = GameObject.GetComponentInChildren<Animator>();
        _anim?.Stop();
        _parentButton = Transform.Parent!.GameObject.GetComponent<Button>();
        _parentButton!.Interactable = false;
        _txt!.Value = price.ToString(CultureInfo.InvariantCulture);
        if (Game.Store.HasKey(Name))
        {
            state = Game.Store.GetInt(Name);
        }

        if (state == 1)
        {
            _parentButton.Interactable = true;
            purchased = true;
        }
    }

    protected override void Update()
    {
        if (purchased)
        {
            GameObject.SetActive(false);
            return;
        }

        totalScore = _gController!.totalScore;
        var affordable = totalScore >= price;
        _btn!.Interactable = affordable;
        if (_anim is null)
        {
            return;
        }

        if (affordable && !_anim.IsPlaying)
        {
            _anim.Play(OfferClip);
        }
        else if (!affordable && _anim.IsPlaying)
        {
            _anim.Stop();
        }
    }
}
