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
    public static readonly string[] SetupNames = ["ON FOOT", "BICYCLE", "SKATE", "CART", "MOTO", "CAR", "TANK", "CATAPULT", "HOLD ON", "SPRING"];

    /// <summary>Per set-up, the part of it that pictures it on the chooser.</summary>
    public static readonly string[] SetupSprites = ["rider_head", "bicycle_frame", "skateboard_deck", "cart_basket", "moto_frame", "car_body", "tank_hull", "catapult_arm", "catapult_base", "spring_base"];

    private static readonly string[] SkinNames = ["MALE", "FEMALE", "SKELETON"];
    private static readonly Vector2 CardSize = new(150f, 84f);
    private static readonly Vector2 SkinCardSize = new(112f, 84f);
    private const float Gap = 6f;

    /// <summary>Set-up cards to a row of the garage: two rows leave the names room to be read.</summary>
    private const int PerRow = 5;

    /// <summary>The set-up cards along the bottom of <paramref name="customize"/> and the skin cards in <paramref name="choices"/>' skin row.</summary>
    public static void Build(GameObject customize, GameObject choices, GameController controller, LevelSettings settings)
    {
        var game = customize.Scene.Game;
        var prices = game.Shared<PriceSource>().Table(game.Log);
        var setups = Math.Min(settings.players.Length, SetupNames.Length);
        var rows = (setups + PerRow - 1) / PerRow;
        var row = UiBuilder.Rect(customize, "Garage", new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2((PerRow * (CardSize.X + Gap)) - Gap, (rows * (CardSize.Y + Gap)) - Gap));
        var vehicles = Group(row, "RIDE", 0f);
        for (var n = 0; n < setups; n++)
        {
            var at = n;
            var top = -(n / PerRow) * (CardSize.Y + Gap);
            Card(row, SetupNames[n], new Vector2((n % PerRow) * (CardSize.X + Gap), top), CardSize, SavedKeys.VehicleFamily, n, prices).OnClick.AddListener(() => settings.AddPlayer(at));
        }

        Shop.Badge<PushVehicle>(vehicles, prices.Prices(SavedKeys.VehicleFamily, setups - 1), inline: true);

        var skinRow = UiBuilder.Rect(choices, "Skins", new Vector2(0f, 1f), new Vector2(10f, -178f), new Vector2(RunUi.ChoicesWidth - 20f, SkinCardSize.Y));
        var skins = Group(skinRow, "SKIN", 0f);
        for (var n = 0; n < SkinNames.Length; n++)
        {
            var at = n;
            Card(skinRow, SkinNames[n], new Vector2(n * (SkinCardSize.X + Gap), 0f), SkinCardSize, SavedKeys.SkinFamily, n, prices)
                .OnClick.AddListener(() => controller.GetComponent<PlayerSettings>()?.BuySkin(at));
        }

        Shop.Badge<PushSkin>(skins, prices.Prices(SavedKeys.SkinFamily, SkinNames.Length - 1), inline: true);

        // The run's UI behind takes no clicks while the panel is open, and Esc closes it first.
        var buy = Shop.ConfirmationPanel(customize.Scene, customize.Transform.Parent!.GameObject.GetComponent<CanvasGroup>());
        customize.Scene.FindObjectOfType<BackKey>()?._others.Add(buy._modal!);
    }

    /// <summary>Whether set-up or skin <paramref name="number"/> may be chosen: the first is free, the rest need a stored 1.</summary>
    public static bool Owned(Game game, string family, int number) =>
        number == 0 || game.Store.GetInt(SavedKeys.Item(family, number)) == 1;

    private static GameObject Group(GameObject row, string caption, float left)
    {
        // Wide enough for the longest word, so the badge just after it never covers the text.
        var label = UiBuilder.Label(row, caption, caption, new Vector2(0f, 1f), new Vector2(left, 30f), new Vector2(150f, 30f), 20f, Palette.Sun);
        label.Alignment = TextAlignment.MiddleLeft;
        return label.GameObject;
    }

    private static Button Card(GameObject row, string caption, Vector2 topLeft, Vector2 size, string family, int number, PriceTable prices)
    {
        var card = UiBuilder.Pressable(UiBuilder.Button(row, caption, "", new Vector2(0f, 1f), topLeft, size, "panel"));
        var name = UiBuilder.Label(card.GameObject, "Name", caption, new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(size.X - 8f, 26f), 20f);
        name.ShrinkToFit = true;
        if (number > 0)
        {
            Shop.BuyButton(card, name, SavedKeys.Item(family, number), prices.Price(family, number), new Vector2(size.X - 8f, 36f));
        }

        return card;
    }
}
