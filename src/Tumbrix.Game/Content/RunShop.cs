using Tumbrix.Engine.UI;
using Tumbrix.Menus;
using Tumbrix.Run;

namespace Tumbrix.Content;

/// <summary>
/// The garage along the bottom of the run before the launch: a card per rider set-up and per
/// skin. A card puts that choice on at once; every card after the first of its row is locked
/// until bought on its own buy button, and a badge on each row counts what the total can buy now.
/// </summary>
internal static class RunShop
{
    private static readonly string[] SetupNames = ["ON FOOT", "BICYCLE", "SKATE", "CART", "MOTO", "CAR", "TANK"];
    private static readonly string[] SkinNames = ["MALE", "FEMALE", "SKELETON"];
    private static readonly Vector2 CardSize = new(86f, 76f);
    private const float Gap = 6f;

    public static void Build(GameObject customize, GameController controller, LevelSettings settings)
    {
        var game = customize.Scene.Game;
        var prices = game.Shared<PriceSource>().Table(game.Log);
        var setups = Math.Min(settings.players.Length, SetupNames.Length);
        var row = UiBuilder.Rect(customize, "Garage", new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2((setups + SkinNames.Length) * (CardSize.X + Gap), CardSize.Y));

        var vehicles = Group(row, "RIDE", 0f);
        for (var n = 0; n < setups; n++)
        {
            var at = n;
            Card(row, SetupNames[n], n * (CardSize.X + Gap), SavedKeys.VehicleFamily, n, prices).OnClick.AddListener(() => settings.AddPlayer(at));
        }

        Shop.Badge<PushVehicle>(vehicles, [.. prices.Of(SavedKeys.VehicleFamily).Take(Math.Max(0, setups - 1))]);

        var skinsLeft = setups * (CardSize.X + Gap);
        var skins = Group(row, "SKIN", skinsLeft);
        for (var n = 0; n < SkinNames.Length; n++)
        {
            var at = n;
            Card(row, SkinNames[n], skinsLeft + (n * (CardSize.X + Gap)), SavedKeys.SkinFamily, n, prices)
                .OnClick.AddListener(() => controller.GetComponent<PlayerSettings>()?.BuySkin(at));
        }

        Shop.Badge<PushSkin>(skins, [.. prices.Of(SavedKeys.SkinFamily).Take(SkinNames.Length - 1)]);
        // The run's UI behind takes no clicks while the panel is open, and Esc closes it first.
        var buy = Shop.ConfirmationPanel(customize.Scene, customize.Transform.Parent!.GameObject.GetComponent<CanvasGroup>());
        customize.Scene.FindObjectOfType<BackKey>()?._others.Add(buy._modal!);
    }

    /// <summary>Whether set-up or skin <paramref name="number"/> may be chosen: the first is free, the rest need a stored 1.</summary>
    public static bool Owned(Game game, string family, int number) =>
        number == 0 || game.Store.GetInt(SavedKeys.Item(family, number)) == 1;

    private static GameObject Group(GameObject row, string caption, float left)
    {
        var label = UiBuilder.Label(row, caption, caption, new Vector2(0f, 1f), new Vector2(left, 32f), new Vector2(110f, 32f), 24f);
        label.Alignment = TextAlignment.MiddleLeft;
        return label.GameObject;
    }

    private static Button Card(GameObject row, string caption, float left, string family, int number, PriceTable prices)
    {
        var card = UiBuilder.Pressable(UiBuilder.Button(row, caption, "", new Vector2(0f, 0.5f), new Vector2(left, 0f), CardSize, "panel"));
        UiBuilder.Label(card.GameObject, "Name", caption, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(CardSize.X - 6f, 28f), 17f);
        if (number > 0)
        {
            Shop.BuyButton(card, SavedKeys.Item(family, number), prices.Price(family, number), new Vector2(CardSize.X - 8f, 32f));
        }

        return card;
    }
}
