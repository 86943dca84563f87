namespace Tumbrix.Data.Bundles;

/// <summary>Why a content bundle was refused, in one line for the log and the menu.</summary>
public sealed class BundleException(string message) : Exception(message);
