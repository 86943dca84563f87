namespace Tumbrix.Tests.Desktop;

/// <summary>Tests that open the real window: one process has one raylib window, so they take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
