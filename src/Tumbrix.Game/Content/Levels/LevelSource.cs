namespace Tumbrix.Content.Levels;

/// <summary>
/// Where this game reads its level files, and the catalog read from there on first use
/// (<c>game.Shared&lt;LevelSource&gt;()</c>). Refused files are logged once, when the catalog is read.
/// </summary>
public sealed class LevelSource
{
    private LevelCatalog? _catalog;

    /// <summary>The level folder; set it before the first run scene is built.</summary>
    public string Folder { get; set; } = LevelCatalog.ShippedFolder;

    public LevelCatalog Catalog(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return _catalog ??= Read(log);
    }

    private LevelCatalog Read(ILog log)
    {
        var catalog = LevelCatalog.Load(Folder);
        foreach (var problem in catalog.Problems)
        {
            log.Error($"Level unavailable: {problem}");
        }

        return catalog;
    }
}
