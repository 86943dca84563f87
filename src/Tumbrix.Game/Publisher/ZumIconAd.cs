namespace Tumbrix.Publisher;

/// <summary>Where the icon panel sits: an edge (or the centre) on each axis and offsets from it, in canvas units.</summary>
public sealed class ZumIconAd
{
    /// <summary>2 picks the mini layout; anything else the full one.</summary>
    public int type { get; set; }

    /// <summary>"left", "right", or anything else for centred.</summary>
    public string horizontal { get; set => field = value ?? ""; } = "";

    /// <summary>"top", "bottom", or anything else for centred.</summary>
    public string vertical { get; set => field = value ?? ""; } = "";

    public int horizontal_num { get; set; }

    public int vertical_num { get; set; }
}
