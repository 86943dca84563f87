/*
 * Renders the game's sound clips and checks their level, length, repeatability and loop seams, and
 * that the shipped wave files match them. SoundClips.All gives the names, SoundLibrary.Render
 * turns a name into samples, and WavFile.Encode turns those into the bytes of a file. The render
 * command is tested on a temporary folder. After a change to a clip's sound or to the list, the
 * shipped files must be rendered again or the comparison fails.
 */
using Tumbrix.Builders;
using Tumbrix.Desktop;
using Tumbrix.Desktop.Audio;
using Tumbrix.Desktop.Sounds;

namespace Tumbrix.Tests.Desktop;

public sealed class SoundsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tumbrix-render-").FullName;

    public static TheoryData<string> Clips => [.. SoundClips.All];

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Each clip sounds (not a near-silence), keeps a decibel of headroom, holds no broken sample and renders the same twice.</summary>
    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_the_game_names_renders_audible_below_full_scale_and_the_same_every_time(string name)
    {
        var signal = SoundLibrary.Render(name);
        // Comes first because one NaN sample would make the peak and RMS below meaningless.
        Assert.All(signal.Samples, s => Assert.True(float.IsFinite(s)));
        // A peak of 0.9 lies about 0.9 dB under full scale, and 0.5 about 6 dB under.
        Assert.InRange(signal.Peak, 0.5f, 0.9f);
        // Louder than -30 dB RMS: the quietest clip, a click, sits near -19 dB.
        Assert.True(signal.Rms > 0.03f, $"{name}: rms {signal.Rms}");
        Assert.InRange(signal.Seconds, 0.04f, 10f);
        // Samples are compared exactly, so a render must not depend on the clock or on unseeded
        // random numbers.
        Assert.Equal(signal.Samples, SoundLibrary.Render(name).Samples);
    }

    [Fact]
    public void The_variants_of_a_sound_differ_and_the_shipped_files_are_what_the_synthesizer_renders()
    {
        Assert.NotEqual(SoundLibrary.Render(SoundClips.Explosions[0]).Samples, SoundLibrary.Render(SoundClips.Explosions[1]).Samples);
        var shipped = Path.Combine(AppContext.BaseDirectory, "content", "sounds");
        foreach (var name in SoundClips.All)
        {
            var path = Path.Combine(shipped, name + ".wav");
            Assert.True(File.Exists(path), $"{name}.wav is missing: run 'sounds render'");
            // Compared byte for byte, so a change in the encoding makes a file stale just as a
            // change in the sound does.
            Assert.True(WavFile.Encode(SoundLibrary.Render(name)).AsSpan().SequenceEqual(File.ReadAllBytes(path)), $"{name}.wav is stale: run 'sounds render'");
        }

        // Every clip's file was found above, so an equal count means no wave is left over from a
        // clip no longer listed.
        Assert.Equal(SoundClips.All.Count, Directory.GetFiles(shipped, "*.wav").Length);
    }

    /// <summary>A loop's last sample runs on into its first: the jump across the seam is no bigger than the loop's own steps.</summary>
    [Theory]
    [InlineData(SoundClips.MenuMusic)]
    [InlineData(SoundClips.RunMusic)]
    [InlineData(SoundClips.EngineMotorbike)]
    [InlineData(SoundClips.EngineCar)]
    [InlineData(SoundClips.EngineTank)]
    [InlineData(SoundClips.RollBicycle)]
    [InlineData(SoundClips.RollSkateboard)]
    [InlineData(SoundClips.RollCart)]
    public void Loops_join_without_a_click(string name)
    {
        var samples = SoundLibrary.Render(name).Samples;
        // The jumps between neighbouring samples, smallest first; n samples give n - 1 of them.
        var steps = samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(b - a)).Order().ToArray();
        var seam = MathF.Abs(samples[0] - samples[^1]);
        // The limit is the 99.9th percentile, not the largest step, so a few sharp jumps inside
        // the clip cannot excuse a bad seam. With 44,100 steps it is the one at index 44,055, and
        // the 44 above it are ignored.
        Assert.True(seam <= steps[(int)(steps.Length * 0.999)], $"{name}: seam {seam}");
    }

    [Fact]
    public void The_render_command_writes_every_clip_as_a_wave_the_game_can_read()
    {
        var output = new StringWriter();
        Assert.Equal(0, SoundsCommand.Run(["render", _folder], output, TextWriter.Null));
        foreach (var name in SoundClips.All)
        {
            // Lengths must agree to three decimals, which is a millisecond.
            Assert.Equal(SoundLibrary.Render(name).Seconds, WavLength.Read(Path.Combine(_folder, name + ".wav"))!.Value, 3);
        }

        Assert.Contains($"{SoundClips.All.Count} clips in {_folder}", output.ToString());
    }

    /// <summary>
    /// No arguments, an unknown word, and one folder too many.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("play")]
    [InlineData("render", "a", "b")]
    public void The_render_command_refuses_anything_else(params string[] args)
    {
        var error = new StringWriter();
        Assert.Equal(2, SoundsCommand.Run(args, TextWriter.Null, error));
        Assert.Contains("Usage: Tumbrix.Desktop sounds render", error.ToString());
    }
}
