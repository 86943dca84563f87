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

    internal LevelCatalog Catalog(ILog log)
    {
        if (_catalog is null)
        {
            _catalog = LevelCatalog.Load(Folder);
            foreach (var problem in _catalog.Problems)
            {
                log.Error($"Level unavailable: {problem}");
            }
        }

        return _catalog;
    }
}
