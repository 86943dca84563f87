/*
 * Builds a whole WAV file in memory: a 44-byte header whose sizes come from the sample count, then
 * the samples at two bytes each.
 */
namespace Tumbrix.Desktop.Sounds;

/// <summary>A signal as a WAV file: mono, 16-bit PCM, <see cref="Signal.Rate"/> Hz.</summary>
internal static class WavFile
{
    public static byte[] Encode(Signal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        using var stream = new MemoryStream(44 + (signal.Length * 2));
        using (var writer = new BinaryWriter(stream))
        {
            writer.Write("RIFF"u8);
            // The RIFF size leaves out its own eight leading bytes, so 44 becomes 36.
            writer.Write(36 + (signal.Length * 2));
            writer.Write("WAVE"u8);
            writer.Write("fmt "u8);
            writer.Write(16);
            writer.Write((short)1);
            writer.Write((short)1);
            writer.Write(Signal.Rate);
            writer.Write(Signal.Rate * 2);
            writer.Write((short)2);
            writer.Write((short)16);
            writer.Write("data"u8);
            writer.Write(signal.Length * 2);
            foreach (var sample in signal.Samples)
            {
                // Without the clamp, a sample beyond ±1 would not fit a short; 1 becomes 32767, -1
                // becomes -32767.
                writer.Write((short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
            }
        }

        return stream.ToArray();
    }
}
