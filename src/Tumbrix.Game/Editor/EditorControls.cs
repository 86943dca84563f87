using Tumbrix.Engine.Input;
using Tumbrix.Engine.Rendering;
using Tumbrix.Presentation.Localisation;

namespace Tumbrix.Editor;

/// <summary>
/// The editor's mouse and keys. Left button: on an object selects it (Shift adds) and drags the
/// selection, on empty ground drags out a selection box, with a palette kind armed places it.
/// Right or middle drag, or the arrows, pan (Shift+arrows move the selection a grid step); the
/// wheel or Page Up/Down zoom. R and Shift+R turn, + and − scale, Del deletes, Ctrl+D duplicates,
/// Ctrl+Z and Ctrl+Y undo and redo, G switches the grid, Q and E pick a palette kind and P places
/// it at the pointer, S (or dragging the helmet) moves the riders' start, Ctrl+S saves, F5 plays, Esc stops placing, clears the selection, and then
/// goes back to the menu. While a title is being typed the keys are the title's.
/// </summary>
public sealed class EditorControls : Behaviour
{
    /// <summary>Metres a second the arrows pan at, per metre of half view height.</summary>
    private const float PanSpeed = 1.2f;
    private const float MinHalfHeight = 3f;
    private const float MaxHalfHeight = 80f;

    internal EditorView? _view;
    internal EditorActions? _actions;

    /// <summary>The kind the next click places, or null.</summary>
    internal string? _armed;

    private Vector2? _dragFrom;
    private Vector2? _panFrom;

    /// <summary>Where on the start marker the pointer took hold of it, while it is dragged.</summary>
    private Vector2? _startGrab;
    private bool _draggingObjects;

    internal int PaletteIndex { get; private set; }

    protected override void Update()
    {
        var input = Game.Input;
        var edit = input.Editing;
        // The arrows pan here: they must not walk a focus ring over the editor's buttons.
        input.HideFocusRing();
        if (_actions!.Typing)
        {
            _actions.Type(edit);
            return;
        }

        if (input.BackPressed)
        {
            // Esc steps back one thing at a time: the armed kind, then the selection, then the editor itself.
            input.UseBack();
            if (_armed is not null)
            {
                _armed = null;
                _view!.Say(EditorWords.PlacingStopped);
            }
            else if (_view!.Editor.Document.Selection.Count > 0)
            {
                _view.Editor.Document.Select([]);
            }
            else
            {
                _actions.ToMenu();
            }

            return;
        }

        Keys(input, edit);
        Pan(input, edit);
        Mouse(input);
    }

    private void Keys(InputState input, EditingInput edit)
    {
        var editor = _view!.Editor;
        // A chord typed faster than a frame (Ctrl let go before the frame) still counts.
        var control = edit.IsKeyHeld(EditKey.Control) || edit.WasKeyPressed(EditKey.Control);
        var shift = input.IsKeyHeld(Key.LeftShift) || input.IsKeyHeld(Key.RightShift);
        if (control)
        {
            if (edit.WasKeyPressed(EditKey.Z))
            {
                _view.Say(shift ? Redo(editor) : Undo(editor));
            }
            else if (edit.WasKeyPressed(EditKey.Y))
            {
                _view.Say(Redo(editor));
            }
            else if (edit.WasKeyPressed(EditKey.D))
            {
                editor.Duplicate();
            }
            else if (edit.WasKeyPressed(EditKey.S))
            {
                _actions!.Save(asDraft: shift);
            }

            return;
        }

        if (shift && Nudge(input) is var step && step != Vector2.Zero)
        {
            editor.Move(step * (editor.Snap ? editor.Grid : 0.1f));
        }

        if (edit.WasKeyPressed(EditKey.Delete) || edit.WasKeyPressed(EditKey.Backspace))
        {
            editor.Delete();
        }

        if (edit.WasKeyPressed(EditKey.R))
        {
            editor.Rotate(shift ? -1 : 1);
        }

        if (edit.WasKeyPressed(EditKey.Plus))
        {
            editor.Scale(1);
        }

        if (edit.WasKeyPressed(EditKey.Minus))
        {
            editor.Scale(-1);
        }

        if (edit.WasKeyPressed(EditKey.G))
        {
            _actions!.ToggleGrid();
        }

        if (edit.WasKeyPressed(EditKey.Q) || edit.WasKeyPressed(EditKey.E))
        {
            var count = editor.Palette.Entries.Count;
            PaletteIndex = (PaletteIndex + (edit.WasKeyPressed(EditKey.E) ? 1 : count - 1)) % count;
            Arm(editor.Palette.Entries[PaletteIndex].Kind);
        }

        if (edit.WasKeyPressed(EditKey.S))
        {
            editor.SetStart(InWorld(input.PointerPosition) ? PointerWorld() : _view._session!.ViewCentre);
        }

        if (edit.WasKeyPressed(EditKey.P))
        {
            var at = InWorld(input.PointerPosition) ? PointerWorld() : _view._session!.ViewCentre;
            editor.Place(editor.Palette.Entries[PaletteIndex].Kind, at);
            _armed = null;
        }

        if (edit.WasKeyPressed(EditKey.F5))
        {
            _actions!.PlayTest();
        }
    }

    /// <summary>Arms <paramref name="kind"/> for the next click (the palette's buttons and Q/E).</summary>
    internal void Arm(string kind)
    {
        _armed = kind;
        PaletteIndex = Math.Max(0, _view!.Editor.Palette.Entries.ToList().FindIndex(entry => entry.Kind == kind));
        _view.Say(EditorWords.Fill(EditorWords.Placing, Game.Shared<LocalizationShared>().Word(EditorWords.KindCaption(kind))));
    }

    /// <summary>The arrows pressed this frame as a step (Shift+arrows move the selection instead of the view).</summary>
    private static Vector2 Nudge(InputState input) =>
        new Vector2((input.WasKeyPressed(Key.Right) ? 1f : 0f) - (input.WasKeyPressed(Key.Left) ? 1f : 0f), (input.WasKeyPressed(Key.Up) ? 1f : 0f) - (input.WasKeyPressed(Key.Down) ? 1f : 0f));

    private void Pan(InputState input, EditingInput edit)
    {
        var session = _view!._session!;
        var move = Vector2.Zero;
        // Shift+arrows belong to the selection.
        if (!input.IsKeyHeld(Key.LeftShift) && !input.IsKeyHeld(Key.RightShift))
        {
            move.X += input.IsKeyHeld(Key.Right) ? 1f : 0f;
            move.X -= input.IsKeyHeld(Key.Left) ? 1f : 0f;
            move.Y += input.IsKeyHeld(Key.Up) ? 1f : 0f;
            move.Y -= input.IsKeyHeld(Key.Down) ? 1f : 0f;
        }

        session.ViewCentre += move * PanSpeed * session.ViewHalfHeight * Game.Time.UnscaledDeltaTime;

        var zoom = edit.Wheel + (edit.WasKeyPressed(EditKey.PageUp) ? 1f : 0f) - (edit.WasKeyPressed(EditKey.PageDown) ? 1f : 0f);
        if (zoom != 0f)
        {
            // The point under the pointer stays put while the view zooms about it.
            var anchor = InWorld(input.PointerPosition) ? PointerWorld() : session.ViewCentre;
            var half = Math.Clamp(session.ViewHalfHeight * MathF.Pow(0.85f, zoom), MinHalfHeight, MaxHalfHeight);
            session.ViewCentre = anchor + ((session.ViewCentre - anchor) * (half / session.ViewHalfHeight));
            session.ViewHalfHeight = half;
        }

        if (edit.RightPressed || edit.MiddlePressed)
        {
            _panFrom = PointerWorld();
        }

        if (_panFrom is { } from && (edit.RightHeld || edit.MiddleHeld))
        {
            // Drag the world: the point grabbed stays under the pointer.
            session.ViewCentre += from - PointerWorld();
        }
        else
        {
            _panFrom = null;
        }
    }

    private void Mouse(InputState input)
    {
        var editor = _view!.Editor;
        var shift = input.IsKeyHeld(Key.LeftShift) || input.IsKeyHeld(Key.RightShift);
        if (input.PointerPressed && InWorld(input.PointerPosition))
        {
            var at = PointerWorld();
            if (_armed is { } kind)
            {
                editor.Place(kind, at);
                _armed = shift ? kind : null;
                return;
            }

            var (low, high) = EditorOverlay.StartBox(editor.Document.Start);
            if (at.X >= low.X && at.Y >= low.Y && at.X <= high.X && at.Y <= high.Y)
            {
                _view._startDrag = editor.Document.Start;
                _startGrab = at - editor.Document.Start;
                return;
            }

            var hit = Enumerable.Range(0, editor.Document.Objects.Count).Reverse().Any(index => editor.Geometry.Contains(editor.Document.Object(index), at, 0.1f));
            if (hit)
            {
                if (!editor.Document.Selection.Any(index => editor.Geometry.Contains(editor.Document.Object(index), at, 0.1f)) || shift)
                {
                    editor.SelectAt(at, add: shift);
                }

                editor.BeginDrag();
                _draggingObjects = true;
            }

            _dragFrom = at;
        }

        if (_startGrab is { } grab)
        {
            _view._startDrag = editor.SnapPoint(PointerWorld() - grab);
            if (input.PointerReleased || !input.PointerHeld)
            {
                editor.SetStart(PointerWorld() - grab);
                _view._startDrag = null;
                _startGrab = null;
            }

            return;
        }

        if (_dragFrom is { } from && input.PointerHeld)
        {
            if (_draggingObjects)
            {
                editor.DragTo(PointerWorld() - from);
            }
            else
            {
                _view._box = (from, PointerWorld());
            }
        }

        if (_dragFrom is { } start && input.PointerReleased)
        {
            if (_draggingObjects)
            {
                editor.EndDrag();
            }
            else if (Vector2.Distance(start, PointerWorld()) < 0.2f)
            {
                editor.SelectAt(start, add: shift);
            }
            else
            {
                editor.SelectBox(start, PointerWorld(), add: shift);
            }

            _view._box = null;
            _dragFrom = null;
            _draggingObjects = false;
        }
    }

    private Vector2 PointerWorld() => _view!._camera!.ViewportToWorld(Game.Input.PointerPosition);

    /// <summary>Inside the picture and not over one of the editor's panels.</summary>
    private bool InWorld(Vector2 pointer) =>
        pointer.X is >= 0f and <= 1f && pointer.Y is >= 0f and <= 1f && Game.Ui.HitTest(pointer).Target is null;

    private static string Undo(LevelEditor editor) => editor.Undo() ? EditorWords.Undone : EditorWords.NothingToUndo;

    private static string Redo(LevelEditor editor) => editor.Redo() ? EditorWords.Redone : EditorWords.NothingToRedo;
}
