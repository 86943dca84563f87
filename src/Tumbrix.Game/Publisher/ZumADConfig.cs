namespace Tumbrix.Publisher;

/// <summary>The close button's geometry and which parts of a panel count as a click on the advert.</summary>
public sealed class ZumADConfig
{
    /// <summary>A click on the close button's background counts as an advert click.</summary>
    public bool closeBgBtn { get; set; }

    /// <summary>Show the close button's area visibly (a test marker).</summary>
    public bool isTest { get; set; }

    /// <summary>A click on the text group counts as an advert click.</summary>
    public bool isTextBtn { get; set; }

    public int closeBtnWidth { get; set; }

    public int closeBtnHeight { get; set; }

    /// <summary>With <see cref="closePosY"/>: the close button's anchored position becomes (closePosX, -closePosY).</summary>
    public int closePosX { get; set; }

    public int closePosY { get; set; }
}
