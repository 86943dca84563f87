using System.Text.Json.Nodes;

namespace Tumbrix.Editor;

/// <summary>Objects changed in place (moved, turned, scaled, a field set): their records before and after, by index.</summary>
public sealed class ReplaceObjects(string name, IReadOnlyList<int> indices, IReadOnlyList<JsonObject> before, IReadOnlyList<JsonObject> after) : EditCommand(name)
{
    public override void Do(LevelDocument document) => Put(document, after);

    public override void Undo(LevelDocument document) => Put(document, before);

    private void Put(LevelDocument document, IReadOnlyList<JsonObject> records)
    {
        for (var i = 0; i < indices.Count; i++)
        {
            document.Objects[indices[i]] = records[i].DeepClone();
        }

        document.Select(indices);
    }
}

/// <summary>Objects added (placed, duplicated) at the given indices, in ascending order; undoing takes them out again.</summary>
public sealed class InsertObjects(string name, IReadOnlyList<int> indices, IReadOnlyList<JsonObject> records) : EditCommand(name)
{
    public override void Do(LevelDocument document) => ObjectList.Insert(document, indices, records);

    public override void Undo(LevelDocument document) => ObjectList.Remove(document, indices);
}

/// <summary>Objects taken out from the given indices, in ascending order; undoing puts them back where they were.</summary>
public sealed class RemoveObjects(IReadOnlyList<int> indices, IReadOnlyList<JsonObject> records) : EditCommand("Delete")
{
    public override void Do(LevelDocument document) => ObjectList.Remove(document, indices);

    public override void Undo(LevelDocument document) => ObjectList.Insert(document, indices, records);
}

/// <summary>One text of the level itself changed (a title): its value before and after, null for absent.</summary>
public sealed class SetLevelText(string name, string section, string field, string? before, string? after) : EditCommand(name)
{
    public override void Do(LevelDocument document) => document.SetText(section, field, after);

    public override void Undo(LevelDocument document) => document.SetText(section, field, before);
}

/// <summary>A field of the level itself set, or removed with null (the riders' start): its value before and after.</summary>
public sealed class SetLevelValue(string name, string field, JsonNode? before, JsonNode? after) : EditCommand(name)
{
    public override void Do(LevelDocument document) => document.SetValue(field, after);

    public override void Undo(LevelDocument document) => document.SetValue(field, before);
}

/// <summary>Inserting and removing by index, shared by the commands that are each other's undo.</summary>
internal static class ObjectList
{
    public static void Insert(LevelDocument document, IReadOnlyList<int> indices, IReadOnlyList<JsonObject> records)
    {
        // Ascending, so each index is where the object ends up once all are in.
        for (var i = 0; i < indices.Count; i++)
        {
            document.Objects.Insert(indices[i], records[i].DeepClone());
        }

        document.Select(indices);
    }

    public static void Remove(LevelDocument document, IReadOnlyList<int> indices)
    {
        foreach (var index in indices.OrderDescending())
        {
            document.Objects.RemoveAt(index);
        }

        document.Select([]);
    }
}
