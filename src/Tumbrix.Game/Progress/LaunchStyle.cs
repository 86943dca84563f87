namespace Tumbrix.Progress;

/// <summary>How Jump drives the power meter: held down and let go, or pressed once to start and once more to launch.</summary>
public enum LaunchStyle
{
    Hold,
    Toggle,
}
