namespace Tumbrix.Run;

/// <summary>Player options of the run that live outside the saved progress (the desktop reads them from its settings).</summary>
public sealed class RunOptions
{
    /// <summary>Whether fractures and blasts shake the camera.</summary>
    public bool CameraShake { get; set; } = true;
}
