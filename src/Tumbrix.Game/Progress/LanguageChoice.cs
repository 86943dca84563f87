namespace Tumbrix.Progress;

/// <summary>The language the player picked in the options: the system's, or one that stands in for it.</summary>
public enum LanguageChoice
{
    System,
    Russian,
    English,
}
