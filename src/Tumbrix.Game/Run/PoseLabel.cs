namespace Tumbrix.Run;

/// <summary>The name of the pose a rider was built in, for the choosers that show it before the launch.</summary>
public sealed class PoseLabel : Component
{
    public string pose = "";
}
