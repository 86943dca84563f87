using System.Globalization;
using Tumbrix.Engine.UI;
using Tumbrix.Progress;

namespace Tumbrix.Menus;

/// <summary>
/// A badge counting the items of one family that are not owned yet and that the stored total can
/// pay for. An item counts as owned here as soon as its key holds anything but 0, so a stored 2
/// silences the badge even though the buy button still offers it.
/// </summary>
public abstract class PushCounter : Behaviour
{
    public GameObject? _push;
    public int[] price = [];
    public int _avaliable;
    public int _totalScore;

    /// <summary>The item family word of the keys: "level", "skin" or "veh".</summary>
    protected abstract string Family { get; }

    public void RefreshPurchase()
    {
        _avaliable = 0;
        if (Game.Store.HasKey(SavedKeys.TotalScore))
        {
            _totalScore = Game.Store.GetInt(SavedKeys.TotalScore);
        }

        for (var i = 0; i < price.Length; i++)
        {
            var key = SavedKeys.Item(Family, i + 1);
            var owned = Game.Store.HasKey(key) && Game.Store.GetInt(key) != 0;
            if (!owned && _totalScore >= price[i])
            {
                _avaliable++;
            }
        }

        if (_avaliable >= 1)
        {
            _push!.SetActive(true);
            _push.GetComponentInChildren<Text>(includeInactive: true)!.Value = _avaliable.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            _push!.SetActive(false);
        }
    }

    protected override void Start()
    {
        _push!.SetActive(false);
        RefreshPurchase();
    }
}

/// <summary>The badge of the levels that can be bought now.</summary>
public sealed class PushLevel : PushCounter
{
    protected override string Family => SavedKeys.LevelFamily;
}

/// <summary>The badge of the skins that can be bought now.</summary>
public sealed class PushSkin : PushCounter
{
    protected override string Family => SavedKeys.SkinFamily;
}

/// <summary>The badge of the vehicles that can be bought now.</summary>
public sealed class PushVehicle : PushCounter
{
    protected override string Family => SavedKeys.VehicleFamily;
}
