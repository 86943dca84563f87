using System.IO.Compression;

namespace Tumbrix.Data.Bundles;

/// <summary>
/// Unpacks the entries a bundle is made of, refusing the whole zip when any entry would leave
/// its folder (a <c>..</c> step, an absolute or drive path, a link) or when it holds too many
/// entries or too many bytes. Bytes are counted as they come out, since a zip's sizes can lie.
/// </summary>
internal static class SafeUnpack
{
    // A symbolic link as zip tools written on Unix store it: the file type in the high bits of the attributes.
    private const int UnixTypeMask = 0xF000;
    private const int UnixLink = 0xA000;

    public static void Extract(ZipArchive zip, string folder)
    {
        if (zip.Entries.Count > BundleLimits.MaxEntries)
        {
            throw new BundleException($"holds {zip.Entries.Count} entries; at most {BundleLimits.MaxEntries} are read");
        }

        long unpacked = 0;
        foreach (var entry in zip.Entries)
        {
            var name = entry.FullName;
            Check(entry, name);
            if (!Wanted(name))
            {
                continue;
            }

            var target = Path.Combine(folder, name.Replace('/', Path.DirectorySeparatorChar));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            using var input = entry.Open();
            using var output = File.Create(target);
            unpacked = Copy(input, output, unpacked, name);
        }
    }

    private static void Check(ZipArchiveEntry entry, string name)
    {
        if (name.Length == 0 || name.StartsWith('/') || name.Contains('\\', StringComparison.Ordinal) || name.Contains(':', StringComparison.Ordinal))
        {
            throw new BundleException($"entry \"{name}\" is not a plain relative path");
        }

        if (name.Split('/').Any(step => step == ".."))
        {
            throw new BundleException($"entry \"{name}\" leaves the bundle's folder");
        }

        if (((entry.ExternalAttributes >> 16) & UnixTypeMask) == UnixLink)
        {
            throw new BundleException($"entry \"{name}\" is a link");
        }
    }

    /// <summary>The manifest, level files and sprites; anything else in the zip is left packed.</summary>
    private static bool Wanted(string name) =>
        name == ContentBundle.ManifestEntry
        || (name.StartsWith("levels/", StringComparison.Ordinal) && name.EndsWith(".json", StringComparison.Ordinal) && name.Count(c => c == '/') == 1)
        || (name.StartsWith("sprites/", StringComparison.Ordinal) && name.EndsWith(".svg", StringComparison.Ordinal) && name.Count(c => c == '/') == 1);

    private static long Copy(Stream input, Stream output, long unpacked, string name)
    {
        var buffer = new byte[81920];
        int read;
        while ((read = input.Read(buffer, 0, buffer.Length)) > 0)
        {
            unpacked += read;
            if (unpacked > BundleLimits.MaxUnpackedBytes)
            {
                throw new BundleException($"unpacks to more than {BundleLimits.MaxUnpackedBytes / (1024 * 1024)} MiB (at \"{name}\")");
            }

            output.Write(buffer, 0, read);
        }

        return unpacked;
    }
}
