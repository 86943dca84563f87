namespace Tumbrix.Engine.Platform;

/// <summary>A message from the host: a method to call on the components of the named object, with one text argument.</summary>
public readonly record struct HostMessage(string ObjectName, string Method, string Argument);
