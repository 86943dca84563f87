namespace Tumbrix.Editor;

/// <summary>The done changes of a document, newest last, and the undone ones that redo brings back; a new change forgets the undone ones.</summary>
public sealed class EditHistory
{
    private readonly List<EditCommand> _done = [];
    private readonly List<EditCommand> _undone = [];

    public bool CanUndo => _done.Count > 0;

    public bool CanRedo => _undone.Count > 0;

    public int Count => _done.Count;

    /// <summary>Counts every change, undo and redo: the document is as saved while it equals the count at the save.</summary>
    public int Revision { get; private set; }

    /// <summary>Does <paramref name="command"/> and keeps it for undo.</summary>
    public void Execute(LevelDocument document, EditCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        command.Do(document);
        Record(command);
    }

    /// <summary>Keeps a change that was already made (a drag, applied as the mouse moved).</summary>
    public void Record(EditCommand command)
    {
        Revision++;
        _done.Add(command);
        _undone.Clear();
    }

    public EditCommand? Undo(LevelDocument document)
    {
        if (_done.Count == 0)
        {
            return null;
        }

        var command = _done[^1];
        _done.RemoveAt(_done.Count - 1);
        Revision++;
        command.Undo(document);
        _undone.Add(command);
        return command;
    }

    public EditCommand? Redo(LevelDocument document)
    {
        if (_undone.Count == 0)
        {
            return null;
        }

        var command = _undone[^1];
        _undone.RemoveAt(_undone.Count - 1);
        Revision++;
        command.Do(document);
        _done.Add(command);
        return command;
    }
}
