/*
 * Builds the modal page of the player's own levels and wires its buttons. Build lays out the page,
 * its cards and the delete question up front and hidden; the click handlers then share the
 * catalog, the set of marked file names and the status label it created. Changes on disk are not
 * patched into the open page: deleting and importing leave a note and a flag in the shared
 * EditorSession, make LevelSource forget the player's levels and reload the menu scene. The next
 * Build finds the flag, opens the page itself and shows the note.
 */
using Tumbrix.Data.Levels;
using System.Globalization;
using Tumbrix.Builders;
using Tumbrix.Builders.Levels;
using Tumbrix.Data.Bundles;
using Tumbrix.Engine.UI;
using Tumbrix.GUI;
using Tumbrix.Menus;

namespace Tumbrix.Editor;

/// <summary>
/// MY LEVELS: the player's own levels, eight to a page, each with its thumbnail, title and best
/// score; free to play with a click. EDIT opens one in the editor, SHARE marks it for EXPORT, DEL
/// deletes it after asking. EXPORT writes the marked levels (all of them when none is marked) as a
/// bundle zip in the data folder's exports; IMPORT adds the levels of every zip in its import folder.
/// </summary>
internal static class MyLevelsPage
{
    /// <summary>
    /// Tied to the four columns and two rows written into the page size in Build and the position
    /// sum in Card; raising it alone would put cards below the page's rectangle.
    /// </summary>
    private const int PerPage = 8;
    /// <summary>
    /// With the 14 gap, four columns take 1056 and two rows 428, which fits the 1140 by 640 panel
    /// with room for the title and buttons.
    /// </summary>
    private static readonly Vector2 CardSize = new(250f, 200f);

    public static ModalPanel Build(MenuParts parts)
    {
        var scene = parts.Canvas.Scene;
        var game = scene.Game;
        // Taken from the game, not the scene, so the flag and note set before a scene reload are
        // still there for the next Build.
        var session = game.Shared<EditorSession>();
        var (canvas, shade, panel) = UiBuilder.PanelOverShade(scene, "My Levels Page", sortOrder: 10, shadeAlpha: 0.6f, new Vector2(1140f, 640f));
        var modal = canvas.AddComponent(new ModalPanel { _panel = shade, _behind = parts.Screen });
        parts.Back._others.Add(modal);
        UiBuilder.Label(panel, "Title", "MY LEVELS", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(600f, 60f), 46f, Palette.Sun, outline: 4f);
        var status = UiBuilder.Label(panel, "Status", "", new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(1080f, 44f), 18f, outline: 2f);
        status.Wrap = true;

        var catalog = RunScene.Levels(game);
        // File names marked by SHARE, filled by the cards and read by EXPORT. The set belongs to
        // this build of the page, so marks are gone after a reload.
        var chosen = new HashSet<string>(StringComparer.Ordinal);
        // Holds indices into the catalog, not positions on the page: Slots, BestKey and NewGame
        // all take the catalog's index.
        var mine = Enumerable.Range(0, catalog.Count).Where(level => catalog.Slots[level].Mine).ToList();
        var pages = new List<GameObject>();
        // One question serves all the cards, so it has to exist before the loop hands it to them.
        var confirm = DeleteConfirmation(scene, modal, parts, session);
        for (var i = 0; i < mine.Count; i++)
        {
            // Opens a page at every eighth level: with 9 levels, i = 0 and i = 8 each start one,
            // and the ninth card lands at place 0 of the second.
            if (i % PerPage == 0)
            {
                pages.Add(UiBuilder.Rect(panel, "Page " + ((i / PerPage) + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(4 * (CardSize.X + 14f), 2 * (CardSize.Y + 14f))));
            }

            var place = i % PerPage;
            Card(pages[^1], catalog, mine[i], place, parts, session, chosen, confirm);
        }

        if (mine.Count == 0)
        {
            UiBuilder.Label(panel, "Empty", "No levels of your own yet: make one in the EDITOR", new Vector2(0.5f), Vector2.Zero, new Vector2(900f, 60f), 30f);
        }

        if (pages.Count > 1)
        {
            var back = UiBuilder.IconButton(panel, "Page Back", "icon-arrow-back", new Vector2(0f, 0.5f), new Vector2(-10f, 20f), new Vector2(60f, 90f));
            var next = UiBuilder.IconButton(panel, "Page Next", "icon-arrow", new Vector2(1f, 0.5f), new Vector2(10f, 20f), new Vector2(60f, 90f));
            var number = UiBuilder.Label(panel, "Page", "", new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(150f, 36f), 24f);
            var turner = panel.AddComponent(new LevelPages { _pages = pages, _back = back, _next = next, _txtPage = number });
            back.OnClick.AddListener(turner.Back);
            next.OnClick.AddListener(turner.Next);
        }

        // The actions run on click, so EXPORT sees the marks as they are then, not as they were
        // when the page was built.
        var row = new (string Caption, Action Act)[]
        {
            ("NEW LEVEL", () => { session.StartNew(); game.Scenes.LoadScene(GameScenes.Editor); }),
            ("EXPORT", () => status.Value = Export(session, catalog, mine, chosen)),
            ("IMPORT", () => Import(game, session, status)),
            ("CLOSE", modal.Close),
        };
        for (var i = 0; i < row.Length; i++)
        {
            // Centres four buttons 250 apart, at -375, -125, 125 and 375; the 1.5 is half of the
            // count less one and must follow the number of entries.
            var button = UiBuilder.Pressable(UiBuilder.Button(panel, row[i].Caption, row[i].Caption, new Vector2(0.5f, 0f), new Vector2((i - 1.5f) * 250f, 30f), new Vector2(230f, 64f), fontSize: 28f));
            button.OnClick.AddListener(parts.Menu.PlayClickSound);
            button.OnClick.AddListener(row[i].Act);
        }

        shade.SetActive(false);
        if (session.ShowMyLevels)
        {
            // Back after a delete or an import: the page the player was on.
            session.ShowMyLevels = false;
            // The flag is cleared first, so only this one reload opens the page unasked; a later
            // visit to the menu starts with it hidden.
            modal.Open();
            status.Value = session.MyLevelsNote;
        }

        return modal;
    }

    private static void Card(GameObject page, LevelCatalog catalog, int level, int place, MenuParts parts, EditorSession session, HashSet<string> chosen, (ModalPanel Modal, Text Question) confirm)
    {
        var game = page.Scene.Game;
        var slot = catalog.Slots[level];
        // Place 5 is column 1, row 1: x = 264 + 7 = 271, y = -214 - 7 = -221, negative because
        // cards hang from the page's top left corner. The 7 is half the gap, which leaves an even
        // margin around the grid.
        var at = new Vector2(((place % 4) * (CardSize.X + 14f)) + 7f, -((place / 4) * (CardSize.Y + 14f)) - 7f);
        var card = UiBuilder.Button(page, "Level " + slot.FileName, "", new Vector2(0f, 1f), at, CardSize, "panel");
        UiBuilder.Pressable(card);
        LevelTitleLabel.Follow(UiBuilder.Label(card.GameObject, "Title", LevelChoice.Title(slot).ToUpperInvariant(), new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(CardSize.X - 16f, 30f), 22f), slot.Template?.Title).ShrinkToFit = true;
        // A slot without a template shows its problem and cannot be played or shared, but EDIT and
        // DEL stay usable, so the player can repair or remove it.
        if (slot.Template is { } template)
        {
            UiBuilder.Picture(card.GameObject, "Thumbnail", template.Thumbnail, new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(CardSize.X - 30f, 94f));
            var best = game.Store.GetInt(catalog.BestKey(level));
            UiBuilder.Label(card.GameObject, "Best", best > 0 ? "BEST " + ScoreTotal.SpaceString(best.ToString(CultureInfo.InvariantCulture)) : EditorWords.Free, new Vector2(0.5f, 0f), new Vector2(0f, 46f), new Vector2(CardSize.X - 16f, 26f), 20f, Palette.Sun, outline: 2f);
            card.OnClick.AddListener(() => parts.Menu.NewGame(level));
        }
        else
        {
            UiBuilder.Label(card.GameObject, "Problem", slot.Problem ?? "", new Vector2(0.5f), new Vector2(0f, 10f), new Vector2(CardSize.X - 24f, 90f), 14f).Wrap = true;
            card.Interactable = false;
        }

        var path = Path.Combine(session.LevelsFolder, slot.FileName);
        var edit = UiBuilder.Button(card.GameObject, "Edit", "EDIT", new Vector2(0f, 0f), new Vector2(10f, 8f), new Vector2(80f, 36f), fontSize: 18f);
        edit.OnClick.AddListener(() =>
        {
            session.Open(path);
            game.Scenes.LoadScene(GameScenes.Editor);
        });
        var share = UiBuilder.Button(card.GameObject, "Share", EditorWords.Share, new Vector2(0.5f, 0f), new Vector2(4f, 8f), new Vector2(84f, 36f), fontSize: 18f);
        share.Interactable = slot.Template is not null;
        share.OnClick.AddListener(() =>
        {
            // Toggles the mark: Add succeeds on an unmarked level and gives true; on a marked one
            // it fails, Remove succeeds, and the negation gives false.
            var marked = chosen.Add(slot.FileName) || !chosen.Remove(slot.FileName);
            share.GameObject.GetComponentInChildren<Text>()!.Value = marked ? EditorWords.Shared : EditorWords.Share;
        });
        var delete = UiBuilder.Button(card.GameObject, "Delete", "DEL", new Vector2(1f, 0f), new Vector2(-10f, 8f), new Vector2(60f, 36f), fontSize: 18f);
        delete.OnClick.AddListener(() =>
        {
            // Set before the question opens, since its DELETE button learns only from here which
            // level is meant. KEEP leaves it set, and the next DEL overwrites it.
            session.DeleteCandidate = path;
            confirm.Question.Value = EditorWords.Fill(EditorWords.DeleteLevel, LevelChoice.Title(slot).ToUpperInvariant());
            confirm.Modal.Open();
        });
    }

    /// <summary>Deleting cannot be undone, so DEL only asks; yes deletes the level, its thumbnail and its draft and shows the page afresh.</summary>
    private static (ModalPanel Modal, Text Question) DeleteConfirmation(Scene scene, ModalPanel page, MenuParts parts, EditorSession session)
    {
        var (canvas, shade, panel) = UiBuilder.PanelOverShade(scene, "Delete Confirmation", sortOrder: 20, shadeAlpha: 0.6f, new Vector2(640f, 300f));
        // The question names the level; DEL writes it.
        var question = UiBuilder.Label(panel, "Question", "", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(600f, 60f), 36f, Palette.Sun, outline: 4f);
        question.ShrinkToFit = true;
        UiBuilder.Label(panel, "Text", "The level is gone for good.", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(560f, 60f), 28f);
        var modal = canvas.AddComponent(new ModalPanel { _panel = shade, _returnTo = page });
        parts.Back._others.Add(modal);
        var keep = UiBuilder.Pressable(UiBuilder.Button(panel, "Keep", "KEEP", new Vector2(0.5f, 0f), new Vector2(-140f, 30f), new Vector2(240f, 80f), fontSize: 36f));
        keep.OnClick.AddListener(modal.Close);
        var yes = UiBuilder.Pressable(UiBuilder.Button(panel, "Delete", "DELETE", new Vector2(0.5f, 0f), new Vector2(140f, 30f), new Vector2(240f, 80f), fontSize: 36f));
        yes.OnClick.AddListener(() =>
        {
            // The note travels in the session because the status label goes with the scene;
            // without a candidate nothing is deleted and the note is empty.
            session.MyLevelsNote = session.DeleteCandidate is { } level ? PlayerLevelFiles.Delete(level) : "";
            session.DeleteCandidate = null;
            Reopen(scene.Game, session);
        });
        shade.SetActive(false);
        return (modal, question);
    }

    private static string Export(EditorSession session, LevelCatalog catalog, List<int> mine, HashSet<string> chosen)
    {
        // Marks win over the default; with none, levels that are not available are left out.
        var files = chosen.Count > 0 ? [.. chosen] : mine.Where(level => catalog.Slots[level].Available).Select(level => catalog.Slots[level].FileName).ToList();
        if (files.Count == 0)
        {
            return EditorWords.NothingToExport;
        }

        // Serves as both the zip's file name and the bundle's name; the invariant culture keeps
        // the digits and calendar the same in any locale.
        var name = "my-levels-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var zip = Path.Combine(session.ExportFolder, name + ".zip");
        try
        {
            LevelBundles.Export(session.LevelsFolder, files, zip, name);
            return EditorWords.Fill(EditorWords.Exported, $"{files.Count} → {zip}");
        }
        catch (Exception error) when (error is BundleException or IOException or UnauthorizedAccessException)
        {
            // Only these three kinds of failure become a status line; any other exception goes on
            // to the caller.
            return EditorWords.Fill(EditorWords.NotExported, error.Message);
        }
    }

    private static void Import(Game game, EditorSession session, Text status)
    {
        // Sorted because the file system promises no order, so the same zips are always imported
        // in the same sequence. A missing folder counts as empty instead of throwing.
        var zips = Directory.Exists(session.ImportFolder) ? Directory.GetFiles(session.ImportFolder, "*.zip").Order(StringComparer.Ordinal).ToList() : [];
        if (zips.Count == 0)
        {
            // Makes sure the folder named in the message exists; no level has changed, so the page
            // stays open without a reload.
            Directory.CreateDirectory(session.ImportFolder);
            status.Value = EditorWords.Fill(EditorWords.PutZipsIn, session.ImportFolder);
            return;
        }

        session.MyLevelsNote = PlayerLevelFiles.Import(zips, session, game.Log);
        Reopen(game, session);
    }

    /// <summary>The player's levels changed: read them again and open the menu afresh on this page.</summary>
    private static void Reopen(Game game, EditorSession session)
    {
        // Forgetting and flagging both come before the load, as the new scene's Build relies on
        // them.
        game.Shared<LevelSource>().ForgetPlayerLevels();
        session.ShowMyLevels = true;
        game.Scenes.LoadScene(GameScenes.Menu);
    }
}
