using Tumbrix.Data.Levels;
using Tumbrix.Builders;
using Tumbrix.Builders.Levels;
using Tumbrix.Engine.Input;
using Tumbrix.Progress;

namespace Tumbrix.Editor;

/// <summary>
/// What the editor's buttons and shortcuts do beyond editing: save (playable or draft), play the
/// level with the chosen rider, go back to the menu, switch the grid, choose the rider, and type a title.
/// </summary>
public sealed class EditorActions : Behaviour
{
    internal EditorView? _view;
    private string? _typingLanguage;
    private string _typed = "";

    internal bool Typing => _typingLanguage is not null;

    private LevelEditor Editor => _view!.Editor;

    internal void Save(bool asDraft)
    {
        try
        {
            var outcome = LevelSaver.Save(Editor.Document, Editor.Geometry, asDraft);
            Game.Shared<LevelSource>().ForgetPlayerLevels();
            _view!.Refresh();
            _view!.Say(
                outcome switch
                {
                    { Written: true, Playable: true } => EditorWords.Fill(EditorWords.Saved, outcome.Path),
                    { Written: true } => EditorWords.Fill(EditorWords.SavedAsDraft, outcome.Path),
                    _ => EditorWords.NotSavedUnplayable,
                },
                outcome.Playable ? null : outcome.Problems);
            Game.Log.Info($"Editor: {(outcome.Written ? "saved" : "refused")} {outcome.Path}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _view!.Say(EditorWords.Fill(EditorWords.NotSaved, error.Message));
            Game.Log.Error($"Editor: cannot save {Editor.Document.Path}: {error.Message}");
        }
    }

    /// <summary>F5: the level as it is now, in the run scene with the chosen rider; Esc there comes back.</summary>
    internal void PlayTest()
    {
        var document = Editor.Document;
        var trial = (System.Text.Json.Nodes.JsonObject)document.Root.DeepClone();
        // An unsaved level has no thumbnail yet, and a run does not show one.
        trial["thumbnail"] = "crate";
        var bytes = LevelJson.Write(trial);
        var slot = LevelLoader.Load(document.FileName, bytes, [LevelCatalog.ShippedSprites]);
        if (slot.Template is null)
        {
            var problems = LevelSaver.Check(LevelDocument.Parse(document.Path, bytes), bytes);
            _view!.Say(EditorWords.CannotPlay, problems);
            return;
        }

        var session = _view!._session!;
        session.LevelBeforeTrial = Game.Store.HasKey(SavedKeys.CurLevel) ? Game.Store.GetInt(SavedKeys.CurLevel) : null;
        Game.Shared<LevelSource>().Trial = slot with { Mine = true };
        Game.Store.SetInt(SavedKeys.CurLevel, 0);
        Game.Store.SetInt(SavedKeys.CurPlayer, session.Rider);
        Game.Log.Info($"Editor: play-test of {document.FileName} with rider set-up {session.Rider}");
        Game.Scenes.LoadScene(GameScenes.Run);
    }

    internal void ToMenu() => Game.Scenes.LoadScene(GameScenes.Menu);

    internal void ToggleGrid()
    {
        Editor.Snap = !Editor.Snap;
        _view!._gridShown = Editor.Snap;
        _view.Refresh();
    }

    internal void NextRider()
    {
        var session = _view!._session!;
        session.Rider = (session.Rider + 1) % RunScene.Riders.Count;
        _view.Refresh();
    }

    internal void StartTyping(string language)
    {
        _typingLanguage = language;
        _typed = Editor.Document.Text("title", language) ?? "";
        ShowTyping();
    }

    /// <summary>Typed characters go into the title; Backspace takes one back, Enter keeps the title, Esc drops the change.</summary>
    internal void Type(EditingInput edit)
    {
        if (Game.Input.BackPressed)
        {
            Game.Input.UseBack();
            _typingLanguage = null;
            _view!.Refresh();
            _view.Say(EditorWords.TitleKept);
            return;
        }

        if (edit.WasKeyPressed(EditKey.Enter))
        {
            var language = _typingLanguage!;
            _typingLanguage = null;
            Editor.SetTitle(language, _typed.Trim());
            _view!.Refresh();
            _view.Say(EditorWords.Fill(EditorWords.TitleSet, language));
            return;
        }

        if (edit.WasKeyPressed(EditKey.Backspace) && _typed.Length > 0)
        {
            _typed = _typed[..^1];
        }

        _typed += new string([.. edit.Text.Where(c => !char.IsControl(c))]);
        _typed = _typed[..Math.Min(_typed.Length, (int)Editor.Schema.Title.Max)];
        ShowTyping();
    }

    private void ShowTyping() => _view!._hud!.SetCaption(_typingLanguage == "ru" ? "Title RU" : "Title EN", EditorWords.TitleCaption(_typingLanguage!, _typed + "|"));
}
