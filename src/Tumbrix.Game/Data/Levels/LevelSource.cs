using System.Globalization;
using Tumbrix.Data.Bundles;

namespace Tumbrix.Data.Levels;

/// <summary>
/// Where this game reads its level files, and the catalog read from there on first use
/// (<c>game.Shared&lt;LevelSource&gt;()</c>). Refused files are logged once, when the catalog is read.
/// The levels of the content bundles loaded at boot follow the campaign, by bundle name and then file name.
/// </summary>
public sealed class LevelSource
{
    private readonly SortedDictionary<string, ContentBundle> _bundles = new(StringComparer.Ordinal);
    private LevelCatalog? _campaign;
    private LevelCatalog? _catalog;
    private IReadOnlyList<LevelSlot>? _mine;
    private int _tried;

    /// <summary>The level folder; set it before the first run scene is built.</summary>
    public string Folder { get; set; } = LevelCatalog.ShippedFolder;

    /// <summary>A level file to play alone in place of the folder (a level being made); null for the folder.</summary>
    public string? LevelFile { get; set; }

    /// <summary>
    /// A level tried from the editor: while it is set, the run scene plays it alone, as level 0.
    /// The editor sets it before opening the run scene; the menu clears it.
    /// </summary>
    internal LevelSlot? Trial { get; set; }

    /// <summary>Where bundles are unpacked, one folder each; a folder of its own for every launch.</summary>
    public string UnpackFolder { get; set; } = Path.Combine(Path.GetTempPath(), "tumbrix-bundles", Environment.ProcessId.ToString(CultureInfo.InvariantCulture));

    /// <summary>Why each refused bundle was refused, in the order they were tried: shown in the menu.</summary>
    public IList<string> BundleProblems { get; } = [];

    /// <summary>The player's own levels, made in the editor (the data folder's <c>levels</c>); null for none. They follow the bundles' levels.</summary>
    public string? PlayerFolder { get; set; }

    /// <summary>Where the thumbnails of the player's levels are: the <c>sprites</c> folder beside <see cref="PlayerFolder"/>.</summary>
    public string? PlayerSpriteFolder => PlayerFolder is null ? null : LevelCatalog.SpritesBeside(PlayerFolder);

    /// <summary>The sprite folders besides the game's own: the loaded bundles', by bundle name, then the player's.</summary>
    public IReadOnlyList<string> BundleSpriteFolders =>
        [.. _bundles.Values.Select(bundle => bundle.SpriteFolder), .. PlayerSpriteFolder is { } mine ? [mine] : Array.Empty<string>()];

    /// <summary>The player's levels changed on disk (saved, deleted, imported): read them again on next use.</summary>
    public void ForgetPlayerLevels()
    {
        _mine = null;
        _catalog = null;
    }

    public LevelCatalog Catalog(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (Trial is { } trial)
        {
            return LevelCatalog.Of(trial);
        }

        _campaign ??= Read(log);
        _mine ??= ReadMine(log);
        return _catalog ??= _campaign.With([.. _bundles.Values.SelectMany(bundle => bundle.Levels), .. _mine]);
    }

    /// <summary>Takes a campaign read already (a headless run checks the level number against it first) instead of reading the folder again.</summary>
    public void UseCampaign(LevelCatalog campaign)
    {
        ArgumentNullException.ThrowIfNull(campaign);
        _campaign = campaign;
        _catalog = null;
    }

    /// <summary>Reads the bundle at <paramref name="zipPath"/> and adds its levels, or logs and keeps why it was refused.</summary>
    /// <returns>Whether the bundle's levels were added.</returns>
    public bool AddBundle(string zipPath, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            var bundle = ContentBundle.Read(zipPath, Path.Combine(UnpackFolder, (++_tried).ToString(CultureInfo.InvariantCulture)));
            if (!_bundles.TryAdd(bundle.Name, bundle))
            {
                throw new BundleException($"{Path.GetFileName(zipPath)}: another bundle is already called \"{bundle.Name}\"");
            }

            _catalog = null;
            log.Info($"Bundle \"{bundle.Name}\" {bundle.Version} loaded from {zipPath}: {bundle.Levels.Count} levels");
            return true;
        }
        catch (BundleException refused)
        {
            BundleProblems.Add(refused.Message);
            log.Error($"Bundle skipped: {refused.Message}");
            return false;
        }
    }

    /// <summary>Removes the unpacked bundles when the game closes; a folder that cannot go is left to the system's temporary files.</summary>
    public void DropUnpacked(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            if (Directory.Exists(UnpackFolder))
            {
                Directory.Delete(UnpackFolder, recursive: true);
            }
        }
        catch (IOException error)
        {
            log.Warning($"Unpacked bundles at {UnpackFolder} cannot be removed: {error.Message}");
        }
        catch (UnauthorizedAccessException error)
        {
            log.Warning($"Unpacked bundles at {UnpackFolder} cannot be removed: {error.Message}");
        }
    }

    private IReadOnlyList<LevelSlot> ReadMine(ILog log)
    {
        var mine = PlayerFolder is { } folder ? LevelCatalog.LoadMine(folder) : [];
        foreach (var slot in mine.Where(slot => slot.Problem is not null))
        {
            log.Error($"Player level unavailable: {slot.Problem}");
        }

        return mine;
    }

    private LevelCatalog Read(ILog log)
    {
        var catalog = LevelFile is { } file ? LevelCatalog.LoadFile(file) : LevelCatalog.Load(Folder);
        foreach (var problem in catalog.Problems)
        {
            log.Error($"Level unavailable: {problem}");
        }

        return catalog;
    }
}
