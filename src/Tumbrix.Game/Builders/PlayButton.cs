using Tumbrix.Engine.UI;
using Tumbrix.GUI;
using Tumbrix.Menus;
using Tumbrix.Progress;

namespace Tumbrix.Builders;

/// <summary>
/// The menu's one primary button, under the title: PLAY and the name of the level it opens, the
/// level played last when the player still has it, the first level otherwise.
/// </summary>
internal static class PlayButton
{
    public static void Build(Game game, GameObject canvas, MainMenu menu)
    {
        var catalog = RunScene.Levels(game);
        var level = LevelToPlay(game, catalog);
        var button = UiBuilder.Pressable(UiBuilder.Button(canvas, "Play", "", new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(380f, 100f)));
        var caption = UiBuilder.Label(button.GameObject, "Label", "PLAY", new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(340f, 56f), 48f, Palette.Ink, outline: 0f);
        caption.ShrinkToFit = true;
        var slot = catalog.Slots[level];
        var name = UiBuilder.Label(button.GameObject, "Level", LevelChoice.Title(slot).ToUpperInvariant(), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(340f, 28f), 21f, Palette.Ink, outline: 0f);
        name.ShrinkToFit = true;
        LevelTitleLabel.Follow(name, slot.Template?.Title);
        button.OnClick.AddListener(() => menu.NewGame(level));
    }

    /// <summary>The saved level when it is still there, playable and owned; the first level otherwise.</summary>
    internal static int LevelToPlay(Game game, Data.Levels.LevelCatalog catalog)
    {
        var last = game.Store.GetInt(SavedKeys.CurLevel);
        if (last <= 0 || last >= catalog.Count || catalog.Slots[last].Template is null)
        {
            return 0;
        }

        var forSale = last < catalog.CampaignCount;
        return !forSale || game.Store.GetInt(SavedKeys.Item(SavedKeys.LevelFamily, last)) == 1 ? last : 0;
    }
}
