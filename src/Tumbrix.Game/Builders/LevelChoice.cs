using System.Globalization;
using Tumbrix.Data;
using Tumbrix.Data.Levels;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.GUI;
using Tumbrix.Menus;
using Tumbrix.Progress;

namespace Tumbrix.Builders;

/// <summary>
/// The main menu's row of level cards, five to a page: thumbnail, title and best score; a click
/// starts that level. Every level after the first is sold for points by a buy button on its card, and a
/// badge on the row's caption counts the levels the total can pay for now. The levels of content
/// bundles follow the campaign's, free to play and left out of the badge.
/// </summary>
internal static class LevelChoice
{
    /// <summary>Cards on one page: five fill the middle of the 1280-wide canvas and leave room for the arrows.</summary>
    public const int PerPage = 5;

    private static readonly Vector2 CardSize = new(200f, 184f);
    private const float Gap = 18f;
    private static readonly float PageWidth = (PerPage * CardSize.X) + ((PerPage - 1) * Gap);

    public static void Build(Game game, GameObject canvas, MainMenu menu)
    {
        var catalog = RunScene.Levels(game);
        var prices = game.Shared<PriceSource>().Table(game.Log);
        // The player's own levels come last and have a page of their own (MY LEVELS).
        var count = catalog.Slots.Count(slot => !slot.Mine);
        // Under the PLAY button, in the middle of the window's height.
        var row = UiBuilder.Rect(canvas, "Levels", new Vector2(0.5f), new Vector2(0f, -46f), new Vector2(PageWidth, CardSize.Y));
        var caption = UiBuilder.Label(row, "Caption", "LEVELS", new Vector2(0f, 1f), new Vector2(0f, 34f), new Vector2(150f, 36f), 26f);
        caption.Alignment = TextAlignment.MiddleLeft;

        var pages = new List<GameObject>();
        for (var level = 0; level < count; level++)
        {
            var place = level % PerPage;
            if (place == 0)
            {
                pages.Add(UiBuilder.Fill(row, "Page " + (pages.Count + 1).ToString(CultureInfo.InvariantCulture)));
            }

            // A short last page sits in the middle of the row.
            var onPage = Math.Min(PerPage, count - (level - place));
            var left = ((PageWidth - (onPage * CardSize.X) - ((onPage - 1) * Gap)) / 2f) + (place * (CardSize.X + Gap));
            // Level 0 is free; level n is item n of the price list, sold under the key "level" + n.
            var forSale = level > 0 && level < catalog.CampaignCount;
            var itemKey = forSale ? SavedKeys.Item(SavedKeys.LevelFamily, level) : string.Empty;
            // A locked card shows its price where the best score would stand.
            var best = !forSale || game.Store.GetInt(itemKey) == 1 ? game.Store.GetInt(catalog.BestKey(level)) : 0;
            var (card, title) = Card(pages[^1], catalog.Slots[level], level, left, best);
            MedalBadge.Place(game, card, catalog, level);
            var at = level;
            card.OnClick.AddListener(() => menu.NewGame(at));
            if (forSale)
            {
                Shop.BuyButton(card, title, itemKey, prices.Price(SavedKeys.LevelFamily, level), new Vector2(CardSize.X - 24f, 46f));
            }
        }

        // Only levels that exist are counted, however long the price list is.
        Shop.Badge<PushLevel>(caption.GameObject, prices.Prices(SavedKeys.LevelFamily, catalog.CampaignCount - 1));
        Pages(row, pages, game.Store.GetInt(SavedKeys.CurLevel));
        SkippedBundles(row, game.Shared<LevelSource>().BundleProblems);
    }

    /// <summary>The title a card opens with; <see cref="LevelTitleLabel"/> then keeps it in the player's language.</summary>
    internal static string Title(LevelSlot slot) => slot.Template?.Title.En ?? "UNAVAILABLE";

    /// <summary>Arrows either side of the row and the page number over it; the page of the level last played shows first.</summary>
    private static void Pages(GameObject row, List<GameObject> pages, int lastPlayed)
    {
        // After the pages, so the focus ring still starts on the first card.
        var back = UiBuilder.IconButton(row, "Page Back", "icon-arrow-back", new Vector2(0f, 0.5f), new Vector2(-18f, 0f), new Vector2(70f, 100f));
        var next = UiBuilder.IconButton(row, "Page Next", "icon-arrow", new Vector2(1f, 0.5f), new Vector2(18f, 0f), new Vector2(70f, 100f));
        back.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
        next.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        var number = UiBuilder.Label(row, "Page", "", new Vector2(1f, 1f), new Vector2(0f, 34f), new Vector2(150f, 36f), 26f);
        number.Alignment = TextAlignment.MiddleRight;
        var turner = row.AddComponent(new LevelPages { _pages = pages, _back = back, _next = next, _txtPage = number, page = Math.Max(0, lastPlayed) / PerPage });
        back.OnClick.AddListener(turner.Back);
        next.OnClick.AddListener(turner.Next);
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

    private static (Button Card, Text Title) Card(GameObject page, LevelSlot slot, int level, float left, int best)
    {
        var card = UiBuilder.Button(page, "Level " + (level + 1).ToString(CultureInfo.InvariantCulture), "", new Vector2(0f, 0.5f), new Vector2(left, 0f), CardSize, "panel");
        UiBuilder.Pressable(card);
        var title = UiBuilder.Label(card.GameObject, "Title", Title(slot).ToUpperInvariant(), new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(CardSize.X - 16f, 50f), 21f);
        title.Wrap = true;
        LevelTitleLabel.Follow(title, slot.Template?.Title);
        if (slot.Template is { } template)
        {
            UiBuilder.Picture(card.GameObject, "Thumbnail", template.Thumbnail, new Vector2(0.5f, 1f), new Vector2(0f, -58f), new Vector2(CardSize.X - 24f, 70f));
        }
        else
        {
            card.Interactable = false;
        }

        UiBuilder.Label(card.GameObject, "Best", best > 0 ? "BEST " + ScoreTotal.SpaceString(best.ToString(CultureInfo.InvariantCulture)) : "",
            new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(CardSize.X - 16f, 32f), 22f, Palette.Sun, outline: 2f);
        return (card, title);
    }
}
