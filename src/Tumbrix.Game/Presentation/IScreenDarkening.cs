namespace Tumbrix.Presentation;

/// <summary>
/// The run controller's darkening flag as the screen transitions see it: a closing transition
/// raises it on its first step (the showcase wheel drops its slow motion when it sees it).
/// The run controller implements this by setting its <c>_potemnenie</c>.
/// </summary>
public interface IScreenDarkening
{
    void BeginDarkening();
}
