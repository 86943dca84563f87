using Tumbrix.Data;
using Tumbrix.Engine.UI;
using Tumbrix.Menus;
using Tumbrix.Progress;
using Tumbrix.Run;

namespace Tumbrix.Builders;

/// <summary>
/// The garage of the run before the launch: a card per rider set-up along the bottom and a card
/// per skin among the choices at the top left. A card puts that choice on at once; every card
/// after the first of its row is locked until bought on its own buy button, and a badge on each
/// row counts what the total can buy now.
/// </summary>
internal static class RunShop
{
    private static readonly string[] SetupNames = ["ON FOOT", "BICYCLE", "SKATE", "CART", "MOTO", "CAR", "TANK", "CATAPULT", "HOLD ON", "SPRING"];
    private static readonly string[] SkinNames = ["MALE", "FEMALE", "SKELETON"];
    private static readonly Vector2 CardSize = new(86f, 76f);
    private static readonly Vector2 SkinCardSize = new(106f, 70f);
    private const float Gap = 6f;

    /// <summary>The set-up cards along the bottom of <paramref name="customize"/> and the skin cards in <paramref name="choices"/>' skin row.</summary>
    public static void Build(GameObject customize, GameObject choices, GameController controller, LevelSettings settings)
    {
        var game = customize.Scene.Game;
        var prices = game.Shared<PriceSource>().Table(game.Log);
        var setups = Math.Min(settings.players.Length, SetupNames.Length);
        var row = UiBuilder.Rect(customize, "Garage", new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(setups * (CardSize.X + Gap), CardSize.Y));
        var vehicles = Group(row, "RIDE", 0f);
        for (var n = 0; n < setups; n++)
        {
            var at = n;
            Card(row, SetupNames[n], n * (CardSize.X + Gap), CardSize, SavedKeys.VehicleFamily, n, prices).OnClick.AddListener(() => settings.AddPlayer(at));
        }

        Shop.Badge<PushVehicle>(vehicles, prices.Prices(SavedKeys.VehicleFamily, setups - 1));

        var skinRow = UiBuilder.Rect(choices, "Skins", new Vector2(0f, 1f), new Vector2(0f, -186f), new Vector2(330f, SkinCardSize.Y));
        var skins = Group(skinRow, "SKIN", 0f);
        for (var n = 0; n < SkinNames.Length; n++)
        {
            var at = n;
            Card(skinRow, SkinNames[n], n * (SkinCardSize.X + Gap), SkinCardSize, SavedKeys.SkinFamily, n, prices)
                .OnClick.AddListener(() => controller.GetComponent<PlayerSettings>()?.BuySkin(at));
        }

        Shop.Badge<PushSkin>(skins, prices.Prices(SavedKeys.SkinFamily, SkinNames.Length - 1));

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

    private static Button Card(GameObject row, string caption, float left, Vector2 size, string family, int number, PriceTable prices)
    {
        var card = UiBuilder.Pressable(UiBuilder.Button(row, caption, "", new Vector2(0f, 0.5f), new Vector2(left, 0f), size, "panel"));
        UiBuilder.Label(card.GameObject, "Name", caption, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(size.X - 6f, 28f), 15f);
        if (number > 0)
        {
            Shop.BuyButton(card, SavedKeys.Item(family, number), prices.Price(family, number), new Vector2(size.X - 8f, 32f));
        }

        return card;
    }
}
