namespace Tumbrix.Content.Levels;

/// <summary>
/// Every level file of a folder in file-name order: the index is the level number, from 0.
/// A refused file keeps its place as an unavailable level, so later numbers do not shift.
/// </summary>
public sealed class LevelCatalog
{
    private LevelCatalog(IReadOnlyList<LevelSlot> slots, IReadOnlyList<string> problems)
    {
        Slots = slots;
        Problems = problems;
    }

    /// <summary>The levels shipped next to the executable.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    internal IReadOnlyList<LevelSlot> Slots { get; }

    /// <summary>How many level files there are, playable or not: level numbers run from 0 to one less.</summary>
    public int Count => Slots.Count;

    /// <summary>One line per problem: each refused file, or the folder itself when it holds no level.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>Reads every <c>*.json</c> of <paramref name="folder"/>; thumbnails are looked up in the <c>sprites</c> folder beside it.</summary>
    public static LevelCatalog Load(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return new LevelCatalog([], [$"{folder}: there is no such folder"]);
        }

        var sprites = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar))!, "sprites");
        var slots = Directory.EnumerateFiles(folder, "*.json")
            .Order(StringComparer.Ordinal)
            .Select(file => LevelLoader.Load(file, sprites))
            .ToList();
        var problems = slots.Where(slot => slot.Problem is not null).Select(slot => slot.Problem!).ToList();
        if (slots.Count == 0)
        {
            problems.Add($"{folder}: holds no level file (*.json)");
        }

        return new LevelCatalog(slots, problems);
    }

    /// <summary>
    /// The level to build for <paramref name="level"/>: a number outside the list is brought to its
    /// nearest end; an unavailable level gives way to the first available one. Null when none is.
    /// </summary>
    internal (int Number, LevelTemplate Template)? Playable(int level)
    {
        if (Slots.Count == 0)
        {
            return null;
        }

        var number = Math.Clamp(level, 0, Slots.Count - 1);
        if (Slots[number].Template is { } chosen)
        {
            return (number, chosen);
        }

        for (var i = 0; i < Slots.Count; i++)
        {
            if (Slots[i].Template is { } fallback)
            {
                return (i, fallback);
            }
        }

        return null;
    }
}
