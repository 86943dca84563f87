namespace Tumbrix.Publisher;

/// <summary>
/// A native-advert document as the host pushes it. Keys are read by field name; a missing one
/// (or a JSON null) keeps the default, unknown keys are ignored.
/// </summary>
public sealed class ZumNaviteAdData
{
    /// <summary>The adverts; only the first is shown.</summary>
    public List<ZumNaviteAdItem?> adList { get; set => field = value ?? []; } = [];

    /// <summary>Only 200 shows anything.</summary>
    public int code { get; set; }

    public ZumADConfig config { get; set => field = value ?? new(); } = new();

    public ZumIconAd icon { get; set => field = value ?? new(); } = new();
}
