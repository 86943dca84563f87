namespace Tumbrix.Presentation.Localisation;

/// <summary>A label that shows words in the current language and takes them again when the player changes it.</summary>
public interface IFollowsLanguage
{
    void FollowLanguage();
}
