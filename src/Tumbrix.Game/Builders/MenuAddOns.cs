using Tumbrix.Engine.UI;
using Tumbrix.Menus;

namespace Tumbrix.Builders;

/// <summary>What a piece added to the main menu gets to build on: its canvas, its behaviour, the screen a panel hides and the Esc handler a panel joins.</summary>
public sealed record MenuParts(GameObject Canvas, MainMenu Menu, CanvasGroup Screen, BackKey Back);

/// <summary>
/// Pieces that layers above the builders add to the main menu (the editor's EDITOR and MY LEVELS),
/// kept on the game (<c>game.Shared&lt;MenuAddOns&gt;()</c>) and built with every menu.
/// </summary>
public sealed class MenuAddOns
{
    public List<Action<MenuParts>> Pieces { get; } = [];
}
