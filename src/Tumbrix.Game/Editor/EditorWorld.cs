using Tumbrix.Data.Levels;
using System.Text.Json.Nodes;
using Tumbrix.Builders.Levels;

namespace Tumbrix.Editor;

/// <summary>
/// The level drawn exactly as a run builds it: each object goes through the level reader and its
/// own piece builder, one by one, so an object that fails its check is left out (and outlined by
/// the view) while the rest still show. The editor's scene stands still, so nothing falls or turns.
/// </summary>
internal static class EditorWorld
{
    // The wrapper an object is read in alone; any sprite of the game's stands for the thumbnail.
    private const string Wrapper = "{\"title\":{\"ru\":\"-\",\"en\":\"-\"},\"thumbnail\":\"crate\",\"objects\":[]}";

    /// <summary>Builds every object of <paramref name="document"/> under a new root; returns it and the indices of the objects that could not be built.</summary>
    public static (GameObject Root, IReadOnlyList<int> Refused) Build(Scene scene, LevelDocument document)
    {
        var root = scene.CreateObject("Edited Level");
        var refused = new List<int>();
        for (var i = 0; i < document.Objects.Count; i++)
        {
            if (Piece(document.Object(i)) is { } piece)
            {
                piece.Build(root);
            }
            else
            {
                refused.Add(i);
            }
        }

        return (root, refused);
    }

    /// <summary>The object read as the level reader reads it, or null when it fails its check.</summary>
    public static LevelPiece? Piece(JsonObject item)
    {
        var alone = JsonNode.Parse(Wrapper)!.AsObject();
        alone["objects"] = new JsonArray(item.DeepClone());
        return LevelLoader.Load("object.json", LevelJson.Write(alone), [LevelCatalog.ShippedSprites]).Template?.Pieces[0];
    }
}
