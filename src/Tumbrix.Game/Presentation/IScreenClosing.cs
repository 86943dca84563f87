namespace Tumbrix.Presentation;

/// <summary>
/// Told by the main camera as it starts darkening before a scene load, so that what must not
/// carry on into the dark (a run's slow motion, the attract mode's next showcase) can stand down.
/// The camera tells the first one it finds in the scene.
/// </summary>
public interface IScreenClosing
{
    void ScreenClosing();
}
