using System.Diagnostics.CodeAnalysis;

namespace Tumbrix.Engine.Platform;

/// <summary>
/// The methods of a component that the host may call by name, each taking one text argument.
/// A receiver lists them itself, so nothing else on the object can be reached from outside.
/// </summary>
public sealed class HostMessageTable
{
    private readonly Dictionary<string, Action<string>> _handlers = new(StringComparer.Ordinal);

    /// <summary>Adds a method under its exact, case-sensitive name.</summary>
    public HostMessageTable Add(string method, Action<string> handler)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        ArgumentNullException.ThrowIfNull(handler);
        if (!_handlers.TryAdd(method, handler))
        {
            throw new ArgumentException($"Host method '{method}' is listed twice.", nameof(method));
        }

        return this;
    }

    public bool TryGet(string method, [MaybeNullWhen(false)] out Action<string> handler) => _handlers.TryGetValue(method, out handler);
}
