namespace Tumbrix.Engine.Platform;

/// <summary>A component that takes messages from the host, addressed to its object by name.</summary>
public interface IHostMessageReceiver
{
    /// <summary>The only methods the host can reach on this component.</summary>
    HostMessageTable HostMessages { get; }
}
