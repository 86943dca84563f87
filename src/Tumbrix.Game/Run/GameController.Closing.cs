using Tumbrix.Presentation;

namespace Tumbrix.Run;

public sealed partial class GameController : IScreenClosing
{
    /// <summary>The screen goes dark before a scene load: the showcases and the attract mode stop moving on.</summary>
    void IScreenClosing.ScreenClosing() => _potemnenie = true;
}
