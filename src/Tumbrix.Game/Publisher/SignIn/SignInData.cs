using Tumbrix.Engine.Rendering;

namespace Tumbrix.Publisher.SignIn;

/// <summary>
/// The look of one day's cell, set by the scene: <see cref="Bg"/> and <see cref="BgColor"/> are
/// applied to the cell's background; the others are carried for the scene's own use.
/// </summary>
public sealed class SignInData
{
    public Sprite? Bg;
    public Rgba BgColor;
    public Sprite? NowBg;
    public Rgba NowBgColor;
    public Sprite? TextBg;
    public Sprite? TigBg;
    public Sprite? ComBg;
    public Sprite? ComIcon;
}
