namespace Tumbrix.Publisher;

/// <summary>
/// What the consent screen hands over to when its time is up (the boot's content loader, which
/// opens the menu once the bundles are in). The screen tells the first one in its scene.
/// </summary>
public interface IAfterConsent
{
    void ConsentEnded();
}
