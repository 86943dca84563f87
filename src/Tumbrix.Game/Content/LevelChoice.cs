using System.Globalization;
using Tumbrix.Content.Levels;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.Storage;
using Tumbrix.Engine.UI;
using Tumbrix.GUI;
using Tumbrix.Menus;

namespace Tumbrix.Content;

/// <summary>
/// The main menu's row of level cards: thumbnail, title and best score; a click starts that
/// level. Every level after the first is sold for points by a buy button on its card, and a
/// badge on the row's caption counts the levels the total can pay for now. The levels of content
/// bundles follow the campaign's, free to play and left out of the badge.
/// </summary>
internal static class LevelChoice
{
    private static readonly Vector2 CardSize = new(200f, 170f);
    private const float Gap = 18f;

    /// <summary>The widest the row may be before it shrinks to fit, in canvas units (the canvas is 1280 wide).</summary>
    private const float MaxRowWidth = 1180f;

    public static void Build(Game game, GameObject canvas, MainMenu menu)
    {
        var catalog = RunScene.Levels(game);
        var prices = game.Shared<PriceSource>().Table(game.Log).Of(SavedKeys.LevelFamily);
        var count = catalog.Slots.Count;
        var width = (count * CardSize.X) + ((count - 1) * Gap);
        var row = UiBuilder.Rect(canvas, "Levels", new Vector2(0.5f), new Vector2(0f, -4f), new Vector2(Math.Max(width, CardSize.X), CardSize.Y));
        // More levels than fit (bundles add theirs after the campaign): the whole row shrinks.
        row.GetComponent<RectTransform>()!.Scale = new Vector2(Math.Min(1f, MaxRowWidth / width));
        var caption = UiBuilder.Label(row, "Caption", "LEVELS", new Vector2(0f, 1f), new Vector2(0f, 34f), new Vector2(150f, 36f), 26f);
        caption.Alignment = TextAlignment.MiddleLeft;

        for (var level = 0; level < count; level++)
        {
            var card = Card(row, catalog.Slots[level], level, game.Store);
            var at = level;
            card.OnClick.AddListener(() => menu.NewGame(at));
            // Level 0 is free; level n is item n of the price list, sold under the key "level" + n.
            if (level > 0 && level < catalog.CampaignCount)
            {
                var price = level <= prices.Count ? prices[level - 1] : PriceTable.NotForSale;
                Shop.BuyButton(card, SavedKeys.Item(SavedKeys.LevelFamily, level), price, new Vector2(CardSize.X - 24f, 46f));
            }
        }

        // Only levels that exist are counted, however long the price list is.
        Shop.Badge<PushLevel>(caption.GameObject, [.. prices.Take(Math.Max(0, catalog.CampaignCount - 1))]);
        SkippedBundles(row, game.Shared<LevelSource>().BundleProblems);
    }

    /// <summary>Under the row, why a bundle's levels are missing, so a player who added one is not left guessing.</summary>
    private static void SkippedBundles(GameObject row, IList<string> problems)
    {
        if (problems.Count == 0)
        {
            return;
        }

        var text = string.Join("\n", problems.Take(2).Select(problem => "BUNDLE SKIPPED: " + problem));
        var label = UiBuilder.Label(row, "Skipped Bundles", problems.Count > 2 ? text + $"\n(and {problems.Count - 2} more, see the log)" : text,
            new Vector2(0.5f, 0f), new Vector2(0f, -40f), new Vector2(900f, 60f), 18f, Palette.Sun, outline: 2f);
        label.Wrap = true;
    }

    private static Button Card(GameObject row, LevelSlot slot, int level, IPersistentStore store)
    {
        var left = level * (CardSize.X + Gap);
        var card = UiBuilder.Button(row, "Level " + (level + 1).ToString(CultureInfo.InvariantCulture), "", new Vector2(0f, 0.5f), new Vector2(left, 0f), CardSize, "panel");
        UiBuilder.Pressable(card);
        var title = slot.Template?.Title.En ?? "UNAVAILABLE";
        LevelTitleLabel.Follow(UiBuilder.Label(card.GameObject, "Title", title.ToUpperInvariant(), new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(CardSize.X - 16f, 34f), 26f), slot.Template?.Title);
        if (slot.Template is { } template)
        {
            var thumb = UiBuilder.Rect(card.GameObject, "Thumbnail", new Vector2(0.5f, 1f), new Vector2(0f, -42f), new Vector2(CardSize.X - 24f, 70f));
            thumb.AddComponent(new Image { Sprite = new Sprite(template.Thumbnail, new Vector2(CardSize.X - 24f, 70f)), RaycastTarget = false });
        }
        else
        {
            card.Interactable = false;
        }

        var best = store.GetInt(SavedKeys.Best(level));
        UiBuilder.Label(card.GameObject, "Best", best > 0 ? "BEST " + ScoreTotal.SpaceString(best.ToString(CultureInfo.InvariantCulture)) : "",
            new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(CardSize.X - 16f, 32f), 22f, Palette.Sun, outline: 2f);
        return card;
    }
}
