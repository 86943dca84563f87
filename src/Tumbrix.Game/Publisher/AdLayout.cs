namespace Tumbrix.Publisher;

/// <summary>The layouts a native panel shows an advert in.</summary>
public enum AdLayout
{
    TextsOnly,
    BigImage,
    Video,
    SmallImage,
    ThreeImages,
}

/// <summary>Which layout an advert's creative type asks for.</summary>
public static class AdLayouts
{
    public static AdLayout For(int creativeType) => creativeType switch
    {
        2 or 3 or 4 or 102 or 103 or 104 => AdLayout.BigImage,
        6 or 9 or 106 or 109 => AdLayout.Video,
        7 or 107 => AdLayout.SmallImage,
        8 or 108 => AdLayout.ThreeImages,
        _ => AdLayout.TextsOnly,
    };
}
