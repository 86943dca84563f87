namespace Tumbrix.Publisher;

/// <summary>A label about the rewarded video that its own button or animation hides.</summary>
public sealed class TextRewVideo : Behaviour
{
    public void HideGO() => GameObject.SetActive(false);
}
