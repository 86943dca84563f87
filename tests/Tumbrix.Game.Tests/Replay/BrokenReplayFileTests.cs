/*
 * Feeds damaged replay files to the reader and checks that each is refused with a short reason and
 * nothing on disk changes. Cases cuts or patches the bytes of one good file, or builds a body by
 * hand with Body, Setup and Step and puts a valid head before it with Framed. A hand-made body
 * therefore gets past the checks of mark, version and length and fails inside.
 */
using System.IO.Compression;
using System.Text;
using Tumbrix.Replay;

namespace Tumbrix.Tests.Game.Replay;

public sealed class BrokenReplayFileTests
{
    private static readonly byte[] Good = GoodFile();

    /// <summary>
    /// A file starts with an 8-byte mark, then a 4-byte version and an 8-byte body length, so the
    /// packed body begins at byte 20. The slices follow from this: 10 bytes end inside the version
    /// and 14 inside the length. Unpacked, a body has Setup's values, then the counts of names,
    /// tracks and steps, each followed by its entries.
    /// </summary>
    public static TheoryData<string, byte[], string> Cases()
    {
        var data = new TheoryData<string, byte[], string>
        {
            { "empty", [], "not a replay file" },
            { "another kind of file", "\x89PNG\r\n\x1a\n0000"u8.ToArray(), "not a replay file" },
            { "an older version", [.. Good[..8], .. BitConverter.GetBytes(RecordingFile.OldestVersion - 1), .. Good[12..]], $"another version ({RecordingFile.OldestVersion - 1})" },
            { "a newer version", [.. Good[..8], .. BitConverter.GetBytes(RecordingFile.Version + 1), .. Good[12..]], $"another version ({RecordingFile.Version + 1})" },
            { "mark only", Good[..10], "not a replay file" },
            { "no length", Good[..14], "cut short" },
            { "length past the file", [.. Good[..12], .. BitConverter.GetBytes(long.MaxValue), .. Good[20..]], "damaged (its length)" },
            { "body not packed", Framed("plain bytes"u8.ToArray()), "damaged" },
            { "bytes after the file", [.. Good, 0], "bytes after the end" },
            { "cut in the middle", Good[..(Good.Length / 2)], "cut short" },
            { "cut in the packer's trailer", Good[..^3], "cut short" },
            { "negative count", Body(w => { Setup(w); w.Write(-1); }), "damaged (names: -1)" },
            { "count past the ceiling", Body(w => { Setup(w); w.Write(0); w.Write(int.MaxValue); }), "damaged (tracks" },
            { "change of a track that is not there", Body(w => { Setup(w); w.Write(0); w.Write(0); w.Write(1); Step(w); w.Write(1); w.Write(0); }), "damaged (changes: 1)" },
            { "not a number", Body(w => { Setup(w); w.Write(0); w.Write(0); w.Write(1); w.Write(float.NaN); }), "not finite" },
            { "control characters in a name", Body(w => { Setup(w); w.Write(1); w.Write("a\nb"); }), "no name" },
            { "bytes after the recording", Body(w => { Setup(w); w.Write(0); w.Write(0); w.Write(0); w.Write(0); w.Write((byte)1); }), "bytes after the end" },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_file_is_refused_with_one_line_and_the_folder_is_left_as_it_was(string name, byte[] contents, string reason)
    {
        var folder = Directory.CreateTempSubdirectory("tumbrix-replay-").FullName;
        try
        {
            var path = Path.Combine(folder, "broken" + RecordingFile.Extension);
            File.WriteAllBytes(path, contents);
            var refusal = Assert.Throws<ReplayFileException>(() => RecordingFile.Open(path));
            Assert.Contains(reason, refusal.Message, StringComparison.Ordinal);
            // The reason has to stay on one line, even where the broken file holds a name with a
            // line break.
            Assert.DoesNotContain('\n', refusal.Message);
            // Opening must not repair, rename or delete the file, nor leave another one beside it.
            Assert.Equal(contents, File.ReadAllBytes(path));
            Assert.Single(Directory.GetFileSystemEntries(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        Assert.NotEmpty(name);
    }

    [Fact]
    public void The_smallest_good_file_opens()
    {
        using var stream = new MemoryStream(Good);
        var recording = RecordingFile.Read(stream);
        Assert.Equal(new RunSetup(3, 1), recording.Setup);
        Assert.Equal(1, recording.StepCount);
        Assert.Equal(42, recording.Score);
    }

    /// <summary>
    /// One track, one change and one step are enough to fill each part of the file. The change is
    /// added before EndStep, which closes the step it belongs to.
    /// </summary>
    private static byte[] GoodFile()
    {
        var recording = new RunRecording(new RunSetup(3, 1), steps: 4) { Score = 42 };
        var track = recording.AddTrack(new DrawnTrack(TrackKind.Sprite, "Crate", "crate", Vector2.One, 0, 0));
        recording.AddChange(track, new DrawnPose(new Vector2(1f, 2f), 30f, Vector2.One, 0xffffffff, DrawnFlags.Shown));
        recording.EndStep(0.02f, new CameraPose(Vector2.Zero, 5f, 0, 0f, false));
        using var stream = new MemoryStream();
        RecordingFile.Write(recording, stream);
        return stream.ToArray();
    }

    private static byte[] Body(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        // The inner block ends before the bytes are taken, because the packer writes its last data
        // and trailer only when closed. leaveOpen keeps the stream open for that.
        using (var packed = new GZipStream(stream, CompressionLevel.Fastest, leaveOpen: true))
        using (var writer = new BinaryWriter(packed, Encoding.UTF8))
        {
            write(writer);
        }

        return Framed(stream.ToArray());
    }

    /// <summary>
    /// The length counts the packed bytes, not the unpacked ones.
    /// </summary>
    private static byte[] Framed(byte[] body) =>
        [.. "TBXRPLY\n"u8, .. BitConverter.GetBytes(RecordingFile.Version), .. BitConverter.GetBytes((long)body.Length), .. body];

    /// <summary>
    /// Widths matter as much as order: each 0 is a 4-byte integer and the flag a single byte. The
    /// next value a case writes is the count of names.
    /// </summary>
    private static void Setup(BinaryWriter writer)
    {
        writer.Write(0);
        writer.Write(0);
        writer.Write(false);
        writer.Write(0);
    }

    /// <summary>A step's time and camera, up to its count of changes.</summary>
    private static void Step(BinaryWriter writer)
    {
        // The same values, in the same order, as GoodFile passes to EndStep: 0.02 seconds, then
        // the camera's position, its 5 and the rest.
        writer.Write(0.02f);
        writer.Write(0f);
        writer.Write(0f);
        writer.Write(5f);
        writer.Write(0u);
        writer.Write(0f);
        writer.Write(false);
    }
}
