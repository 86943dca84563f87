namespace Tumbrix.Desktop.Audio;

/// <summary>Reads a WAV file's length from its header, so that sound states read right with no sound device.</summary>
internal static class WavLength
{
    public static float? Read(string path)
    {
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            if (reader.ReadUInt32() != 0x46464952 || reader.ReadUInt32() == 0 || reader.ReadUInt32() != 0x45564157)
            {
                return null;
            }

            var byteRate = 0u;
            while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
            {
                var id = reader.ReadUInt32();
                var size = reader.ReadUInt32();
                if (id == 0x20746D66)
                {
                    // Format and channel count, then the sample rate, then the bytes per second we want.
                    reader.ReadUInt32();
                    reader.ReadUInt32();
                    byteRate = reader.ReadUInt32();
                    reader.BaseStream.Seek(size - 12, SeekOrigin.Current);
                }
                else if (id == 0x61746164)
                {
                    return byteRate > 0 ? size / (float)byteRate : null;
                }
                else
                {
                    reader.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
                }
            }

            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            return null;
        }
    }
}
