namespace Tumbrix.Run;

/// <summary>The rider skins, as saved under "Skin".</summary>
public enum Skins
{
    male = 0,
    female = 1,
    sceleton = 2,
}
