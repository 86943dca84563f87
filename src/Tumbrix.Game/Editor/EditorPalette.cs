using System.Text.Json.Nodes;

namespace Tumbrix.Editor;

/// <summary>One entry of the palette: a kind, the sprite that pictures it, and the object it places (its points relative to where it goes).</summary>
public sealed record PaletteEntry(string Kind, string Picture, JsonObject Template);

/// <summary>The palette of the level editor, read from content/editor/palette.json: what a designer tunes about new objects.</summary>
public sealed class EditorPalette
{
    private EditorPalette(IReadOnlyList<PaletteEntry> entries) => Entries = entries;

    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "content", "editor", "palette.json");

    public IReadOnlyList<PaletteEntry> Entries { get; }

    public PaletteEntry? Entry(string kind) => Entries.FirstOrDefault(entry => entry.Kind == kind);

    public static EditorPalette Load(string path)
    {
        var kinds = JsonNode.Parse(File.ReadAllBytes(path))!["kinds"]!.AsArray();
        return new EditorPalette([.. kinds.Select(item =>
        {
            var kind = item!["kind"]!.GetValue<string>();
            var template = new JsonObject { ["kind"] = kind };
            foreach (var (name, value) in item["object"]!.AsObject())
            {
                template[name] = value?.DeepClone();
            }

            return new PaletteEntry(kind, item["picture"]!.GetValue<string>(), template);
        })]);
    }
}
