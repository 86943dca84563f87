namespace Tumbrix.Publisher;

/// <summary>One advert of a native-advert document.</summary>
public sealed class ZumNaviteAdItem
{
    /// <summary>Sent back with every report.</summary>
    public string adId { get; set => field = value ?? ""; } = "";

    public string title { get; set => field = value ?? ""; } = "";

    /// <summary>Not shown.</summary>
    public string desc { get; set => field = value ?? ""; } = "";

    public string source { get; set => field = value ?? ""; } = "";

    /// <summary>The picture of the icon panel's mini layout.</summary>
    public string icon { get; set => field = value ?? ""; } = "";

    public List<string?> imgUrlList { get; set => field = value ?? []; } = [];

    /// <summary>Not used.</summary>
    public List<string?> videoUrlList { get; set => field = value ?? []; } = [];

    /// <summary>Not used.</summary>
    public List<string?> videoRatio { get; set => field = value ?? []; } = [];

    /// <summary>Not used.</summary>
    public string logoUrl { get; set => field = value ?? ""; } = "";

    /// <summary>The label of the native panel's action button.</summary>
    public string clickBtnTxt { get; set => field = value ?? ""; } = "";

    /// <summary>Picks the layout (<see cref="AdLayouts"/>).</summary>
    public int creativeType { get; set; }

    /// <summary>Not used.</summary>
    public int interactionType { get; set; }

    /// <summary>Picture address number <paramref name="index"/>, empty when there is none.</summary>
    internal string Picture(int index) => index < imgUrlList.Count ? imgUrlList[index] ?? "" : "";
}
