using Tumbrix.Data.Levels;
using Tumbrix.Data;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Menus;

namespace Tumbrix.Builders;

/// <summary>A level card's medal: a small disc in the medal's colour at the card's top right corner, with the medal's name under it. No medal, no badge.</summary>
internal static class MedalBadge
{
    private static readonly Vector2 Size = new(34f, 34f);

    /// <summary>The medal saved for <paramref name="level"/> on its card, when the level has thresholds and one was earned.</summary>
    public static void Place(Game game, Button card, LevelCatalog catalog, int level)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(catalog);
        var medal = (Medal)Math.Clamp(game.Store.GetInt(catalog.MedalKey(level)), (int)Medal.None, (int)Medal.Gold);
        if (catalog.Medals(level) is null || medal == Medal.None)
        {
            return;
        }

        // A dark ring keeps the disc apart from a light thumbnail behind it.
        var badge = UiBuilder.Rect(card.GameObject, "Medal", new Vector2(1f, 1f), new Vector2(-6f, -44f), Size, new Vector2(1f, 1f));
        badge.AddComponent(new Image { Color = Palette.Ink, CornerRadius = Size.X / 2f, RaycastTarget = false });
        var disc = UiBuilder.Rect(badge, "Disc", new Vector2(0.5f), Vector2.Zero, Size - new Vector2(8f, 8f));
        disc.AddComponent(new Image { Color = Colour(medal), CornerRadius = (Size.X - 8f) / 2f, RaycastTarget = false });
        UiBuilder.Label(badge, "Name", MedalWords.Name(medal), new Vector2(0.5f, 0f), new Vector2(0f, -14f), new Vector2(90f, 20f), 15f, Colour(medal), outline: 2f);
    }

    private static Rgba Colour(Medal medal) => medal switch
    {
        Medal.Gold => Rgba.FromBytes(0xff, 0xc8, 0x2e),
        Medal.Silver => Rgba.FromBytes(0xcf, 0xd6, 0xde),
        _ => Rgba.FromBytes(0xcd, 0x7f, 0x45),
    };
}
