using Tumbrix.Data.Levels;
using System.Text.Json.Nodes;
using Tumbrix.Builders.Levels;

namespace Tumbrix.Editor;

/// <summary>
/// The editor's operations on one document, each one undoable command: place, select, move,
/// rotate, scale, duplicate, delete, set a field, set a title. With <see cref="Snap"/> on,
/// places land on the grid and turns go in whole angle steps.
/// </summary>
public sealed class LevelEditor
{
    private List<JsonObject>? _dragStart;

    public LevelEditor(LevelDocument document, KindSchema schema, EditorPalette palette)
    {
        Document = document;
        Schema = schema;
        Palette = palette;
        Geometry = new ObjectGeometry(schema);
    }

    public LevelDocument Document { get; }

    public KindSchema Schema { get; }

    public EditorPalette Palette { get; }

    public ObjectGeometry Geometry { get; }

    public bool Snap { get; set; } = true;

    /// <summary>Grid spacing in metres.</summary>
    public float Grid { get; set; } = 0.5f;

    /// <summary>One turn step with snapping on, in degrees; without it a step is one degree.</summary>
    public float AngleStep { get; set; } = 15f;

    public bool Dragging => _dragStart is not null;

    public Vector2 SnapPoint(Vector2 point) =>
        Snap ? new Vector2(MathF.Round(point.X / Grid) * Grid, MathF.Round(point.Y / Grid) * Grid) : point;

    /// <summary>Adds a new object of <paramref name="kind"/> (the palette's template) at the end of the list, anchored at <paramref name="at"/>, and selects it.</summary>
    public int Place(string kind, Vector2 at)
    {
        var entry = Palette.Entry(kind) ?? throw new ArgumentException($"the palette has no '{kind}'", nameof(kind));
        var item = (JsonObject)entry.Template.DeepClone();
        Geometry.Move(item, SnapPoint(at) - Geometry.Anchor(item));
        var index = Document.Objects.Count;
        Document.History.Execute(Document, new InsertObjects("Place " + kind, [index], [item]));
        return index;
    }

    /// <summary>Selects the topmost object under <paramref name="point"/> (the last drawn), or nothing; with <paramref name="add"/> toggles it in the selection.</summary>
    public void SelectAt(Vector2 point, bool add, float slack = 0.1f)
    {
        var hit = Enumerable.Range(0, Document.Objects.Count).Reverse().Cast<int?>()
            .FirstOrDefault(index => Geometry.Contains(Document.Object(index!.Value), point, slack));
        var selection = add ? Document.Selection.ToHashSet() : [];
        if (hit is { } index && !selection.Remove(index))
        {
            selection.Add(index);
        }

        Document.Select(selection);
    }

    /// <summary>Selects every object whose box lies wholly inside the box from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public void SelectBox(Vector2 a, Vector2 b, bool add)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var inside = Enumerable.Range(0, Document.Objects.Count).Where(index =>
        {
            var (low, high) = Geometry.Bounds(Document.Object(index));
            return low.X >= min.X && low.Y >= min.Y && high.X <= max.X && high.Y <= max.Y;
        });
        Document.Select(add ? Document.Selection.Union(inside) : inside);
    }

    public bool IsSelected(int index) => Document.Selection.Contains(index);

    /// <summary>Moves the selection by <paramref name="delta"/>; with snapping the first selected object's anchor lands on the grid.</summary>
    public void Move(Vector2 delta)
    {
        var snapped = SnappedDelta(delta);
        Change("Move", item => Geometry.Move(item, snapped));
    }

    public void Rotate(int steps) => Change("Rotate", item => Geometry.Rotate(item, steps * (Snap ? AngleStep : 1f)));

    /// <summary>Grows (positive steps) or shrinks the selection by a tenth a step.</summary>
    public void Scale(int steps) => Change("Scale", item => Geometry.Scale(item, Math.Pow(1.1, steps)));

    /// <summary>Copies of the selection at the end of the list, one grid step up and right (two when the grid is off), selected in its place.</summary>
    public void Duplicate()
    {
        if (Document.Selection.Count == 0)
        {
            return;
        }

        var offset = new Vector2(Snap ? Grid * 2f : 1f);
        var copies = Document.Selection.Select(index =>
        {
            var copy = (JsonObject)Document.Object(index).DeepClone();
            // Names are unique in a level: a copy goes by its kind and place instead.
            copy.Remove("name");
            Geometry.Move(copy, offset);
            return copy;
        }).ToList();
        var start = Document.Objects.Count;
        Document.History.Execute(Document, new InsertObjects("Duplicate", [.. Enumerable.Range(start, copies.Count)], copies));
    }

    public void Delete()
    {
        if (Document.Selection.Count == 0)
        {
            return;
        }

        var indices = Document.Selection.ToList();
        Document.History.Execute(Document, new RemoveObjects(indices, [.. indices.Select(index => (JsonObject)Document.Object(index).DeepClone())]));
    }

    /// <summary>Sets one field of one object; a number is kept in the schema's range, null removes the field (its default applies).</summary>
    public void SetField(int index, string field, JsonNode? value)
    {
        var item = Document.Object(index);
        var rule = Schema.Field(ObjectGeometry.Kind(item), field);
        if (rule is { Type: FieldType.Number } && value is JsonValue number && number.TryGetValue<double>(out var n))
        {
            value = LevelJson.Number(rule.Clamp(n));
        }

        var before = (JsonObject)item.DeepClone();
        var after = (JsonObject)item.DeepClone();
        if (value is null)
        {
            after.Remove(field);
        }
        else
        {
            after[field] = value.DeepClone();
        }

        Document.History.Execute(Document, new ReplaceObjects("Set " + field, [index], [before], [after]));
    }

    /// <summary>The level's title in <paramref name="language"/> ("ru" or "en").</summary>
    public void SetTitle(string language, string text)
    {
        var before = Document.Text("title", language);
        if (before != text)
        {
            Document.History.Execute(Document, new SetLevelText("Title", "title", language, before, text));
        }
    }

    /// <summary>Puts the riders' start at <paramref name="at"/> (on the grid when snapping).</summary>
    public void SetStart(Vector2 at)
    {
        var point = Vector2.Clamp(SnapPoint(at), new Vector2(-LevelLimits.Reach), new Vector2(LevelLimits.Reach));
        var after = LevelJson.Pair(point.X, point.Y);
        var before = Document.Root["start"]?.DeepClone();
        if (!JsonNode.DeepEquals(before, after))
        {
            Document.History.Execute(Document, new SetLevelValue("Start", "start", before, after));
        }
    }

    public bool Undo() => Document.History.Undo(Document) is not null;

    public bool Redo() => Document.History.Redo(Document) is not null;

    /// <summary>A drag begins: the selection's records are kept so that the whole drag is one change.</summary>
    public void BeginDrag()
    {
        _dragStart = Document.Selection.Count == 0 ? null : [.. Document.Selection.Select(index => (JsonObject)Document.Object(index).DeepClone())];
    }

    /// <summary>Shows the drag <paramref name="total"/> metres from where it began (snapped), without a change in the history yet.</summary>
    public void DragTo(Vector2 total)
    {
        if (_dragStart is null)
        {
            return;
        }

        var indices = Document.Selection.ToList();
        var delta = SnappedDelta(total, _dragStart[0]);
        for (var i = 0; i < indices.Count; i++)
        {
            var item = (JsonObject)_dragStart[i].DeepClone();
            Geometry.Move(item, delta);
            Document.Objects[indices[i]] = item;
        }

        Document.Changed();
    }

    /// <summary>The drag ends: one Move in the history, or nothing when it went nowhere.</summary>
    public void EndDrag()
    {
        if (_dragStart is null)
        {
            return;
        }

        var indices = Document.Selection.ToList();
        var after = indices.Select(index => (JsonObject)Document.Object(index).DeepClone()).ToList();
        if (!after.Zip(_dragStart).All(pair => JsonNode.DeepEquals(pair.First, pair.Second)))
        {
            Document.History.Record(new ReplaceObjects("Move", indices, _dragStart, after));
        }

        _dragStart = null;
    }

    private Vector2 SnappedDelta(Vector2 delta, JsonObject? reference = null)
    {
        if (!Snap || (reference is null && Document.Selection.Count == 0))
        {
            return delta;
        }

        var anchor = Geometry.Anchor(reference ?? Document.Object(Document.Selection.First()));
        return SnapPoint(anchor + delta) - anchor;
    }

    private void Change(string name, Action<JsonObject> change)
    {
        if (Document.Selection.Count == 0)
        {
            return;
        }

        var indices = Document.Selection.ToList();
        var before = indices.Select(index => (JsonObject)Document.Object(index).DeepClone()).ToList();
        var after = before.Select(item =>
        {
            var copy = (JsonObject)item.DeepClone();
            change(copy);
            return copy;
        }).ToList();
        if (!after.Zip(before).All(pair => JsonNode.DeepEquals(pair.First, pair.Second)))
        {
            Document.History.Execute(Document, new ReplaceObjects(name, indices, before, after));
        }
    }
}
