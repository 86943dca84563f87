namespace Tumbrix.Data.Bundles;

/// <summary>How much one content bundle may hold: a bundle is a download, not to be trusted.</summary>
public static class BundleLimits
{
    public const int MaxEntries = 2_000;
    public const long MaxUnpackedBytes = 64L * 1024 * 1024;
    public const int MaxManifestBytes = 64 * 1024;
    public const int MaxName = 64;
}
