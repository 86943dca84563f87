namespace Tumbrix.Menus;

/// <summary>The keys of the saved store.</summary>
public static class SavedKeys
{
    public const string TotalScore = "totalScore";
    public const string SlowMo = "slowMo";
}
