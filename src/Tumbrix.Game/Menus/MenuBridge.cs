using Tumbrix.Publisher;

namespace Tumbrix.Menus;

/// <summary>The pairs of advert messages the menus send with their button presses.</summary>
internal static class MenuBridge
{
    /// <summary>The main menu's pair: "108", then "101" in its test form.</summary>
    public static void MenuPress(Game game)
    {
        game.ClientIdeSystem.Control(ClientIde.Native, "108");
        game.ClientIdeSystem.Control(ClientIde.Native, "101", true);
    }

    /// <summary>The in-run menu's pair: "101", then "108" in its test form.</summary>
    public static void RunMenuPress(Game game)
    {
        game.ClientIdeSystem.IS_ORLIX_CLIENT(ClientIde.Native, "101", null);
        game.ClientIdeSystem.Control(ClientIde.Native, "108", true);
    }

    /// <summary>The buying pair: "108" with no callback, then "101" in its test form.</summary>
    public static void BuyPress(Game game)
    {
        game.ClientIdeSystem.IS_ORLIX_CLIENT(ClientIde.Native, "108", null);
        game.ClientIdeSystem.Control(ClientIde.Native, "101", true);
    }
}
