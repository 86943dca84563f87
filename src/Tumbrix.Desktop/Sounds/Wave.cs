namespace Tumbrix.Desktop.Sounds;

/// <summary>The shapes an oscillator can make; saw and square are band-limited so that high notes do not alias.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
}
