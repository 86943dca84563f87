using Tumbrix.Data;
using Tumbrix.Progress;

namespace Tumbrix.Data.Levels;

/// <summary>
/// Every level file of a folder in file-name order: the index is the level number, from 0.
/// A refused file keeps its place as an unavailable level, so later numbers do not shift.
/// Levels from content bundles come after the campaign's, so they never move its numbers.
/// </summary>
public sealed class LevelCatalog
{
    private LevelCatalog(IReadOnlyList<LevelSlot> slots, IReadOnlyList<string> problems, int campaignCount)
    {
        Slots = slots;
        Problems = problems;
        CampaignCount = campaignCount;
    }

    /// <summary>The levels shipped next to the executable.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>The game's own sprites, where a level file played on its own may also find its thumbnail.</summary>
    public static string ShippedSprites => Path.Combine(AppContext.BaseDirectory, "content", "sprites");

    internal IReadOnlyList<LevelSlot> Slots { get; }

    /// <summary>How many level files there are, playable or not: level numbers run from 0 to one less.</summary>
    public int Count => Slots.Count;

    /// <summary>How many of the levels are the campaign's own: the ones sold for points and counted by the badge.</summary>
    public int CampaignCount { get; }

    /// <summary>One line per problem: each refused file, or the folder itself when it holds no level.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>Reads every <c>*.json</c> of <paramref name="folder"/>; thumbnails are looked up in the <c>sprites</c> folder beside it.</summary>
    public static LevelCatalog Load(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return new LevelCatalog([], [File.Exists(folder) ? $"{folder}: is a file, not a folder of level files" : $"{folder}: there is no such folder"], 0);
        }

        var sprites = SpritesBeside(folder);
        var slots = Directory.EnumerateFiles(folder, "*.json")
            .Order(StringComparer.Ordinal)
            .Select(file => LevelLoader.Load(file, sprites))
            .ToList();
        var problems = slots.Where(slot => slot.Problem is not null).Select(slot => slot.Problem!).ToList();
        if (slots.Count == 0)
        {
            problems.Add($"{folder}: holds no level file (*.json)");
        }

        return new LevelCatalog(slots, problems, slots.Count);
    }

    /// <summary>
    /// One level file alone, as level 0: a level being made or shared. Its thumbnail may be in the
    /// sprites folder beside its folder or among the game's own sprites.
    /// </summary>
    public static LevelCatalog LoadFile(string file)
    {
        var slot = LevelLoader.Load(file, SpritesBeside(Path.GetDirectoryName(Path.GetFullPath(file))!), ShippedSprites);
        return new LevelCatalog([slot], slot.Problem is { } problem ? [problem] : [], 1);
    }

    /// <summary>One level already read (a level tried from the editor), as level 0.</summary>
    internal static LevelCatalog Of(LevelSlot slot) => new([slot], [], 1);

    /// <summary>
    /// The player's own levels in <paramref name="folder"/>, in file-name order, each marked as
    /// theirs; a refused one stays, unavailable, so the player can see it and delete it. None when
    /// the folder does not exist yet.
    /// </summary>
    internal static IReadOnlyList<LevelSlot> LoadMine(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var sprites = SpritesBeside(folder);
        return [.. Directory.EnumerateFiles(folder, "*.json")
            .Order(StringComparer.Ordinal)
            .Select(file => LevelLoader.Load(file, sprites, ShippedSprites) with { Mine = true })];
    }

    /// <summary>The <c>sprites</c> folder beside a levels folder, where its thumbnails are.</summary>
    public static string SpritesBeside(string folder)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        return Path.Combine(Path.GetDirectoryName(full) ?? full, "sprites");
    }

    /// <summary>This catalog with <paramref name="extra"/> levels after its own, which stay the campaign.</summary>
    internal LevelCatalog With(IEnumerable<LevelSlot> extra) => new([.. Slots, .. extra], Problems, CampaignCount);

    /// <summary>The saved key of level <paramref name="level"/>'s best score: by number in the campaign, by bundle and file name after it, by file name for the player's own.</summary>
    public string BestKey(int level) =>
        level >= 0 && level < Slots.Count && Slots[level] is { } slot && (slot.Mine || slot.Bundle is not null)
            ? slot.Mine ? SavedKeys.MyBest(slot.FileName) : SavedKeys.Best(slot.Bundle!, slot.FileName)
            : SavedKeys.Best(level);

    /// <summary>The saved key of level <paramref name="level"/>'s medal, numbered and named as <see cref="BestKey"/>.</summary>
    public string MedalKey(int level) =>
        level >= 0 && level < Slots.Count && Slots[level].Bundle is { } bundle ? SavedKeys.Medal(bundle, Slots[level].FileName) : SavedKeys.Medal(level);

    /// <summary>Level <paramref name="level"/>'s medal thresholds; null for a level without them, or unavailable.</summary>
    public LevelMedals? Medals(int level) => level >= 0 && level < Slots.Count ? Slots[level].Template?.Medals : null;

}
