using Tumbrix.Publisher;

namespace Tumbrix.Menus;

/// <summary>Opens its address when clicked, passed on exactly as written; the platform decides what it means.</summary>
public sealed class LinkButton : Behaviour
{
    public string URL = string.Empty;
    public Types type = Types.LikeButton;

    /// <summary>The kind of link; nothing reads it.</summary>
    public enum Types
    {
        LikeButton = 0,
        FB_Button = 1,
    }

    public void OnClick() => Game.Shared<LinkOpener>().Open(URL);
}
