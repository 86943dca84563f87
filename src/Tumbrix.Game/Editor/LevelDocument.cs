using Tumbrix.Data.Levels;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tumbrix.Builders;
using Tumbrix.Builders.Levels;
using Tumbrix.Engine.Storage;

namespace Tumbrix.Editor;

/// <summary>
/// A level file being edited: its JSON records as they are in the file (fields the editor does
/// not know stay untouched), the selection, and the history of changes. Every change goes
/// through a command of <see cref="History"/>; <see cref="Version"/> counts them so views know
/// when to redraw.
/// </summary>
public sealed class LevelDocument
{
    private readonly SortedSet<int> _selection = [];

    private LevelDocument(string path, JsonObject root)
    {
        Path = System.IO.Path.GetFullPath(path);
        Root = root;
    }

    /// <summary>Where the playable level is saved: a <c>*.json</c> in a levels folder.</summary>
    public string Path { get; }

    public JsonObject Root { get; }

    public JsonArray Objects => Root["objects"] as JsonArray ?? throw new InvalidOperationException("a level document always has its objects");

    public EditHistory History { get; } = new();

    public int Version { get; private set; }

    /// <summary>The history's revision when the document was last written (as a level or a draft).</summary>
    internal int SavedRevision { get; set; }

    /// <summary>Changes since the document was read or last saved.</summary>
    public bool HasUnsavedChanges => History.Revision != SavedRevision;

    /// <summary>The selected objects' indices, ascending.</summary>
    public IReadOnlyCollection<int> Selection => _selection;

    public string FileName => System.IO.Path.GetFileName(Path);

    /// <summary>A new level: titles, a start deck under the rider and ground ahead of it.</summary>
    public static LevelDocument New(string path, string titleEn, string titleRu) => new(path, new JsonObject
    {
        ["title"] = new JsonObject { ["ru"] = titleRu, ["en"] = titleEn },
        ["thumbnail"] = "",
        ["objects"] = new JsonArray(
            new JsonObject { ["kind"] = "block", ["name"] = "Start Deck", ["center"] = LevelJson.Pair(-8, 6.6), ["size"] = LevelJson.Pair(10, 2) },
            new JsonObject { ["kind"] = "slab", ["from"] = LevelJson.Pair(-3, 7.6), ["to"] = LevelJson.Pair(8, 1) },
            new JsonObject { ["kind"] = "slab", ["from"] = LevelJson.Pair(8, 1), ["to"] = LevelJson.Pair(40, 1) }),
    });

    /// <summary>Reads a level file for editing, through the game's one JSON reader and the level files' limits.</summary>
    /// <exception cref="LevelDocumentException">The file is not a level the editor can open.</exception>
    public static LevelDocument Load(string path, string source) =>
        Open(path, () => JsonRead.File(source, Copy, LevelLoader.Options));

    /// <summary>Reads a level file's bytes for editing. It need not pass the level check (a draft), but it must be a JSON object with a list of objects.</summary>
    /// <exception cref="LevelDocumentException">The bytes are not a level the editor can open.</exception>
    public static LevelDocument Parse(string path, byte[] bytes) =>
        Open(path, () => JsonRead.Utf8(System.IO.Path.GetFileName(path), bytes, Copy, LevelLoader.Options));

    private static LevelDocument Open(string path, Func<JsonNode?> read)
    {
        JsonNode? node;
        try
        {
            node = read();
        }
        catch (JsonFileException refused)
        {
            throw new LevelDocumentException(refused.Message);
        }

        var file = System.IO.Path.GetFileName(path);
        if (node is not JsonObject root)
        {
            throw new LevelDocumentException($"{file}: $: must be an object, the level");
        }

        if (root["objects"] is not JsonArray objects || objects.Any(item => item is not JsonObject))
        {
            throw new LevelDocumentException($"{file}: $.objects: must be a list of objects");
        }

        return new LevelDocument(path, root);
    }

    /// <summary>The checked document as nodes the editor can change; the reader's own document is gone once it returns.</summary>
    private static JsonNode? Copy(JsonElement root) => JsonNode.Parse(root.GetRawText());

    public byte[] ToBytes() => LevelJson.Write(Root);

    public JsonObject Object(int index) => (JsonObject)Objects[index]!;

    public string? Text(string section, string field) => Root[section] is JsonObject part && part[field] is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;

    /// <summary>A text field of the level itself (the thumbnail), or null.</summary>
    public string? Text(string field) => Root[field] is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;

    internal void SetText(string section, string field, string? value)
    {
        if (Root[section] is not JsonObject part)
        {
            Root[section] = part = [];
        }

        if (value is null)
        {
            part.Remove(field);
        }
        else
        {
            part[field] = value;
        }

        Changed();
    }

    /// <summary>Where the riders start: the level's <c>start</c>, or the usual place.</summary>
    public Vector2 Start => ObjectGeometry.ReadPair(Root["start"], RunScene.RiderStart);

    internal void SetValue(string field, JsonNode? value)
    {
        if (value is null)
        {
            Root.Remove(field);
        }
        else
        {
            Root[field] = value.DeepClone();
        }

        Changed();
    }

    /// <summary>Sets the thumbnail's sprite name; not an edit of its own, so it is not in the history.</summary>
    internal void SetThumbnail(string sprite) => Root["thumbnail"] = sprite;

    public void Select(IEnumerable<int> indices)
    {
        _selection.Clear();
        _selection.UnionWith(indices.Where(index => index >= 0 && index < Objects.Count));
        Changed();
    }

    internal void Changed() => Version++;
}
