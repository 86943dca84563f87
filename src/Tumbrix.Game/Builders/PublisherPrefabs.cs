using Tumbrix.Engine.Core;
using Tumbrix.Publisher;

namespace Tumbrix.Builders;

/// <summary>The publisher's objects that scenes place.</summary>
public static class PublisherPrefabs
{
    /// <summary>The name the host addresses its answers to; the receiver's object must carry it.</summary>
    public const string ReceiverName = "ClientIdeMessage";

    /// <summary>The bridge's receiver; the first scene places it and it stays for the rest of the game.</summary>
    public static Prefab Receiver { get; } = new(ReceiverName, static root => root.AddComponent<ClientIdeMessage>());
}
