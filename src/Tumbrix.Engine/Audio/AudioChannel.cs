namespace Tumbrix.Engine.Audio;

/// <summary>The mixer channel a source plays on; each has its own volume in <see cref="AudioOutput"/>.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
