/*
 * Checks that reading JSON ends either in the reader's value or in one JsonFileException whose
 * single line names the file, the place and the reason. The tests pass small reader functions to
 * JsonRead, as text or through files in a temporary folder. TextOr is the variant that logs the
 * same kind of line as a warning and returns a fallback.
 */
using System.Text;
using System.Text.Json;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.Storage;

namespace Tumbrix.Tests.Engine.Storage;

public class JsonReadTests
{
    /// <summary>
    /// Returns the length of "a", or 0 when it is not a string; a missing "a" makes GetProperty
    /// throw.
    /// </summary>
    private static int ReadA(JsonElement root) => root.GetProperty("a").ValueKind == JsonValueKind.String ? root.GetProperty("a").GetString()!.Length : 0;

    [Theory]
    [MemberData(nameof(HostileJson.Cases), MemberType = typeof(HostileJson))]
    public void A_hostile_text_is_refused_in_one_line_naming_the_place(string name, string json, string place)
    {
        var refused = Assert.Throws<JsonFileException>(() => JsonRead.Text("x.json", json, ReadA));
        Assert.StartsWith($"x.json: {place}: ", refused.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refused.Message);

        var log = new MemoryLog();
        // The fallback of -1 cannot come from ReadA, whose results are never negative.
        Assert.Equal(-1, JsonRead.TextOr("x.json", json, -1, log, "using none", ReadA));
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.EndsWith("; using none", warning.Message, StringComparison.Ordinal);
        // The name only labels the case in the test report.
        _ = name;
    }

    /// <summary>What a reader's own getters raise for a value of the wrong kind ends in the same one line.</summary>
    [Theory]
    [InlineData("""{"a": 3}""", "$: ")]
    [InlineData("""{"b": 3}""", "$: ")]
    [InlineData("""[1]""", "$: ")]
    [InlineData("""{"a": "x", "n": 1.5}""", "$: ")]
    [InlineData("""{"a": "x", "n": 99999999999}""", "$: ")]
    [InlineData("""{"a": "x", "n": 2, "list": "no"}""", "$.list: must be a list")]
    [InlineData("""{"a": "x", "n": 2, "list": [1, "two"]}""", "$.list[1]: ")]
    public void A_readers_failure_of_any_kind_is_one_line(string json, string expected)
    {
        // Each row fails at a different step: GetString or GetProperty throws for a wrong kind or
        // a missing name, GetInt32 for 1.5 and for a number over the int range, the explicit
        // refusal brings its own place, and Deserialize reports "$.list[1]".
        static int Read(JsonElement root)
        {
            var length = root.GetProperty("a").GetString()!.Length + root.GetProperty("n").GetInt32();
            if (root.GetProperty("list").ValueKind != JsonValueKind.Array)
            {
                throw new JsonRefusal("$.list", "must be a list");
            }

            return length + root.Deserialize<Shape>()!.list.Sum();
        }

        var refused = Assert.Throws<JsonFileException>(() => JsonRead.Text("x.json", json, Read));
        Assert.StartsWith("x.json: " + expected, refused.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The lower-case names match the JSON keys, which System.Text.Json compares by case unless
    /// told otherwise.
    /// </summary>
    private sealed record Shape(string a, int n, int[] list);

    [Fact]
    public void Handwritten_files_may_hold_comments_trailing_commas_and_a_byte_order_mark()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("settings.json");
        File.WriteAllBytes(path, [.. Encoding.UTF8.Preamble, .. "{\"a\": \"xy\", // the name\n}"u8]);
        // The result 2 is the length of "xy"; the same file is refused on the next line without
        // the by-hand options.
        Assert.Equal(2, JsonRead.File(path, ReadA, JsonReadOptions.ByHand));
        Assert.Throws<JsonFileException>(() => JsonRead.File(path, ReadA));
    }

    /// <summary>Files that are not plain files are refused without being opened: a pipe would block the read for ever.</summary>
    [Theory]
    [InlineData("missing", "x.json: $: there is no such file")]
    [InlineData("folder", "x.json: $: cannot be read: it is a folder, not a file")]
    [InlineData("pipe", "x.json: $: cannot be read: it is not a regular file")]
    [InlineData("too large", "x.json: $: too large: 2000000 bytes, over the limit of 1048576")]
    public void A_file_that_cannot_be_read_is_refused_in_one_line(string kind, string expected)
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("x.json");
        // "missing" needs no setup. The "pipe" case matches only when the pipe could not be made
        // and then ends the test; when it was made, no case matches and the read below goes ahead.
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe" when !HostileJson.TryMakePipe(path):
                return;
            case "too large":
                // The content is not JSON either, so the expected message also shows that size is
                // checked before parsing.
                File.WriteAllBytes(path, new byte[2_000_000]);
                break;
        }

        // The time limit turns a read that blocks on the pipe into a failed test.
        var refused = HostileJson.WithinSeconds(10, () => Assert.Throws<JsonFileException>(() => JsonRead.File(path, ReadA)));
        // The expected text starts with "x.json", so the message must give the bare file name and
        // not the path of the temporary folder.
        Assert.StartsWith(expected, refused.Message, StringComparison.Ordinal);
    }
}
