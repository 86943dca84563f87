namespace Tumbrix.Editor;

/// <summary>
/// One change to a level document that can be undone and done again. A command keeps copies of
/// what it changes, never the document's own nodes, so doing and undoing it any number of times
/// gives the same document.
/// </summary>
public abstract class EditCommand(string name)
{
    /// <summary>What the change was, for the editor's status line ("Move", "Delete").</summary>
    public string Name { get; } = name;

    public abstract void Do(LevelDocument document);

    public abstract void Undo(LevelDocument document);
}
