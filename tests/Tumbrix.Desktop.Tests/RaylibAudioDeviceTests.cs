using Tumbrix.Desktop.Audio;
using Tumbrix.Engine.Platform;

namespace Tumbrix.Tests.Desktop;

public sealed class RaylibAudioDeviceTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tumbrix-sounds-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Runs with a sound card, with ALSA pointed at a null device, or with no device at all: the
    /// clip length comes from the file either way, and no call may crash.
    /// </summary>
    [Fact]
    public void Clip_lengths_come_from_the_file_and_every_call_is_safe_with_or_without_a_device()
    {
        WriteWav(Path.Combine(_folder, "beep.wav"), seconds: 0.25f);
        File.WriteAllText(Path.Combine(_folder, "broken.wav"), "not a wave");
        var log = new MemoryLog();
        using var device = new RaylibAudioDevice(_folder, log);

        Assert.Equal(0.25f, device.ClipLength("beep")!.Value, 3);
        Assert.Null(device.ClipLength("broken"));
        Assert.Null(device.ClipLength("missing"));

        var voice = device.Play("beep", 0.5f, 1.5f, loop: true);
        Assert.Equal(device.Ready, voice != 0);
        device.SetVoice(voice, 0.2f, 1f);
        device.Update();
        device.Stop(voice);
        Assert.Equal(0, device.Play("broken", 1f, 1f, loop: false));
        Assert.Equal(0, device.Play("broken", 1f, 1f, loop: true));

        // One-shots and loops side by side, still sounding when the device goes.
        var shot = device.Play("beep", 1f, 1f, loop: false);
        var loop = device.Play("beep", 1f, 2f, loop: true);
        Assert.Equal(device.Ready, shot != 0 && loop != 0 && shot != loop);
        device.Update();
    }

    private static void WriteWav(string path, float seconds)
    {
        const int rate = 22050;
        var samples = (int)(rate * seconds);
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("RIFF"u8);
        writer.Write(36 + (samples * 2));
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(rate);
        writer.Write(rate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        for (var i = 0; i < samples; i++)
        {
            writer.Write((short)(Math.Sin(i * 0.2) * 8000));
        }
    }
}
