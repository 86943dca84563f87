namespace Tumbrix.Engine.Audio;

/// <summary>A sound by name (<c>content/sounds/&lt;Name&gt;.wav</c> on the desktop) and its length in seconds.</summary>
public sealed record AudioClip(string Name, float Length)
{
    public override string ToString() => Name;
}
