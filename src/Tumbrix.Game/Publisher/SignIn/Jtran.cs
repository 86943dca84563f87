namespace Tumbrix.Publisher.SignIn;

/// <summary>How a panel comes and goes.</summary>
public enum Jtran
{
    Fade = 0,
    Zoom = 1,
    Move = 2,
}
