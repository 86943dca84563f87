using Tumbrix.Presentation.Localisation;

namespace Tumbrix.Editor;

/// <summary>
/// What the editor writes on its bar, its property panel and its status line. Each text is a key
/// of the language file, drawn in the player's language; "{0}" stands for what the code fills in
/// (a path, a count, a title's language). The checker's lines under a status are shown as they are.
/// </summary>
public static class EditorWords
{
    public const string Hint = "Pick a kind on the left and click to place it; drag to move; R turns, +/- scales, Del deletes; F5 plays, Ctrl+S saves";
    public const string Placing = "Click to place: {0} (P places it at the pointer; Shift+click keeps placing)";
    public const string PlacingStopped = "Placing stopped";
    public const string Undone = "Undone";
    public const string Redone = "Redone";
    public const string NothingToUndo = "Nothing to undo";
    public const string NothingToRedo = "Nothing to redo";
    public const string Saved = "Saved {0}: it is on MY LEVELS";
    public const string SavedAsDraft = "Saved as a draft ({0}); to play it, fix:";
    public const string NotSavedUnplayable = "Not saved: the level cannot be played yet (DRAFT keeps it as it is). Fix:";
    public const string NotSaved = "Not saved: {0}";
    public const string CannotPlay = "Cannot play yet. Fix:";
    public const string MoreProblems = "… and {0} more";
    public const string TitleKept = "Title left as it was";
    public const string TitleSet = "Title ({0}) set";
    public const string NothingSelected = "Nothing selected";
    public const string ObjectsSelected = "{0} objects selected";
    public const string TitleEnglish = "EN: {0}";
    public const string TitleRussian = "RU: {0}";
    public const string GridOn = "GRID: ON";
    public const string GridOff = "GRID: OFF";
    public const string Save = "SAVE";
    public const string SaveUnsaved = "SAVE*";
    public const string Rider = "RIDER {0}";

    // The MY LEVELS page.
    public const string Free = "FREE";
    public const string Shared = "SHARED";
    public const string Share = "SHARE";
    public const string DeleteLevel = "DELETE \"{0}\"?";
    public const string NothingToExport = "Nothing to export yet";
    public const string Exported = "Exported {0}";
    public const string NotExported = "Not exported: {0}";
    public const string PutZipsIn = "Put the level zips to import in {0}, then press IMPORT";
    public const string Deleted = "Deleted {0}";
    public const string NotDeleted = "Not deleted: {0}";

    public static IReadOnlyList<string> Literals { get; } =
    [
        Hint, Placing, PlacingStopped, Undone, Redone, NothingToUndo, NothingToRedo,
        Saved, SavedAsDraft, NotSavedUnplayable, NotSaved, CannotPlay, MoreProblems, TitleKept, TitleSet,
        NothingSelected, ObjectsSelected, TitleEnglish, TitleRussian, GridOn, GridOff, Save, SaveUnsaved, Rider,
        Free, Shared, Share, DeleteLevel, NothingToExport, Exported, NotExported, PutZipsIn, Deleted, NotDeleted,
    ];

    /// <summary>The literal with its hole filled: what the code writes, the language file's key.</summary>
    public static string Fill(string literal, string filling) => literal.Replace(LiteralPattern.Hole, filling, StringComparison.Ordinal);

    /// <summary>A kind's name as the palette shows it, the key of its word.</summary>
    public static string KindCaption(string kind) => kind.ToUpperInvariant();

    /// <summary>The title button's caption for <paramref name="language"/> ("en" or "ru").</summary>
    public static string TitleCaption(string language, string title) => Fill(language == "ru" ? TitleRussian : TitleEnglish, title);
}
