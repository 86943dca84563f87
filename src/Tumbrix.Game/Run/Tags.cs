namespace Tumbrix.Run;

/// <summary>The tags that behaviours test, as the levels and riders set them.</summary>
public static class Tags
{
    public const string MainCamera = "MainCamera";
    public const string Concrete = "Concrete";
    public const string Vehicle = "Vechicle";
    public const string Saw = "Saw";
    public const string Oil = "Oil";
    public const string Fire = "Fire";
    public const string Finish = "Finish";
}

/// <summary>Physics layers that behaviours test.</summary>
public static class Layers
{
    public const int BodyParts = 8;
    public const int Ground = 10;
}
