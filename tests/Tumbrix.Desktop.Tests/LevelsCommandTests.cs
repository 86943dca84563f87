/*
 * Runs the levels command in-process through Check, which returns the exit code and what went to
 * standard output. The codes are 0 when all can be played, 1 when a file is refused and 2 for
 * wrong usage. Most tests lay out level files or zips under a temporary root of their own, with
 * sprites/thumb.svg beside the levels because the sample level names "thumb" as its thumbnail, and
 * then compare the printed lines.
 */
using Tumbrix.Desktop;

namespace Tumbrix.Tests.Desktop;

public sealed class LevelsCommandTests : IDisposable
{
    /// <summary>
    /// Only a path: the tests that need the folder create it, which is why Dispose first asks
    /// whether it exists.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tumbrix-check-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    [Fact]
    public void The_shipped_levels_and_bundles_pass()
    {
        // Without a folder the command checks what ships with the game, so "check" alone is valid
        // usage.
        var (code, output) = Check(["check"]);
        Assert.Equal(0, code);
        var lines = output.TrimEnd().Split('\n');
        // Makes sure that a bundle was among the things checked, since the next assertion would
        // also hold for level lines alone.
        Assert.Contains(lines, line => line.StartsWith("example.zip: bundle ", StringComparison.Ordinal));
        Assert.All(lines, line => Assert.EndsWith("all can be played", line.Trim(), StringComparison.Ordinal));
    }

    [Fact]
    public void Bundles_in_a_folder_are_checked_one_by_one_and_a_bad_one_prints_why_it_is_refused()
    {
        Directory.CreateDirectory(_root);
        Bundle("a-good.zip", ("bundle.json", """{"name": "good", "version": "2"}"""), ("sprites/thumb.svg", "<svg/>"), ("levels/x.json", Level));
        Bundle("b-broken.zip", ("bundle.json", """{"name": "broken", "version": "1"}"""), ("sprites/thumb.svg", "<svg/>"), ("levels/y.json", "{"));
        File.WriteAllText(Path.Combine(_root, "c-not.zip"), "not a zip");

        var (code, output) = Check(["check", _root]);
        Assert.Equal(1, code);
        // Collection demands exactly three lines in this order, so a broken bundle neither stops
        // the run nor prints more than its own line. Splitting on '\n' can leave a '\r' on
        // Windows, hence the TrimEnd before the exact comparison.
        Assert.Collection(
            output.TrimEnd().Split('\n'),
            line => Assert.Equal("a-good.zip: bundle \"good\" 2, 1 level files: all can be played", line.TrimEnd()),
            line => Assert.StartsWith("b-broken.zip: a level fails its check: y.json: $: not valid JSON", line, StringComparison.Ordinal),
            line => Assert.StartsWith("c-not.zip: not a readable zip", line, StringComparison.Ordinal));
        // A single zip is accepted in place of a folder, and its broken neighbours no longer
        // affect the code.
        Assert.Equal(0, Check(["check", Path.Combine(_root, "a-good.zip")]).Code);
    }

    [Fact]
    public void Every_refused_file_is_one_line_and_the_exit_code_is_one()
    {
        var levels = Path.Combine(_root, "levels");
        Directory.CreateDirectory(levels);
        Directory.CreateDirectory(Path.Combine(_root, "sprites"));
        File.WriteAllText(Path.Combine(_root, "sprites", "thumb.svg"), "<svg/>");
        File.WriteAllText(Path.Combine(levels, "01.json"), Level);
        File.WriteAllText(Path.Combine(levels, "02.json"), "{");
        // Valid JSON with a wrong value, unlike 02.json, which does not parse. The message should
        // then name the place, $.objects[0].kind.
        File.WriteAllText(Path.Combine(levels, "03.json"), """{"title": {"ru": "a", "en": "b"}, "thumbnail": "thumb", "objects": [{"kind": "spring"}]}""");

        var (code, output) = Check(["check", levels]);
        Assert.Equal(1, code);
        var lines = output.TrimEnd().Split('\n');
        // Three files but two lines: 01.json passes and prints nothing when others are refused.
        Assert.Collection(
            lines,
            line => Assert.StartsWith("02.json: $: not valid JSON at line 1", line, StringComparison.Ordinal),
            line => Assert.StartsWith("03.json: $.objects[0].kind: unknown kind 'spring'; the kinds are slab, block, crate", line));
    }

    /// <summary>A path that is a file: a level file is checked alone, anything else says what it is; a hostile text is one line, not a stack trace.</summary>
    [Theory]
    [InlineData("01.json", Level, 0, "01.json: can be played")]
    [InlineData("02.json", "{\"title\": {\"ru\": \"\\uD800\"}}", 1, "02.json: $.title.ru: holds an escaped character that is not valid Unicode")]
    [InlineData("notes.txt", "not a level", 1, "notes.txt: is a file, not a folder of level files")]
    public void A_plain_file_says_what_it_is(string name, string text, int expectedCode, string expected)
    {
        var levels = Path.Combine(_root, "levels");
        Directory.CreateDirectory(levels);
        Directory.CreateDirectory(Path.Combine(_root, "sprites"));
        File.WriteAllText(Path.Combine(_root, "sprites", "thumb.svg"), "<svg/>");
        var path = Path.Combine(levels, name);
        File.WriteAllText(path, text);

        var (code, output) = Check(["check", path]);
        Assert.Equal(expectedCode, code);
        Assert.EndsWith(expected, output.TrimEnd(), StringComparison.Ordinal);
        Assert.Single(output.TrimEnd().Split('\n'));
    }

    /// <summary>
    /// The bare InlineData gives an empty command line. The last case has the right number of words
    /// but the wrong command.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("list")]
    [InlineData("verify", "a")]
    public void Anything_but_check_with_one_folder_is_a_usage_error(params string[] args) => Assert.Equal(2, Check(args).Code);

    /// <summary>
    /// A level that passes the check as long as its thumbnail exists. It is a const so that
    /// InlineData can use it too.
    /// </summary>
    private const string Level = """{"title": {"ru": "a", "en": "b"}, "thumbnail": "thumb", "objects": [{"kind": "crate", "center": [0, 1]}]}""";

    /// <summary>
    /// The root folder must exist and the name must be new, because Create mode does not overwrite
    /// a file.
    /// </summary>
    private void Bundle(string name, params (string Entry, string Text)[] entries)
    {
        using var zip = System.IO.Compression.ZipFile.Open(Path.Combine(_root, name), System.IO.Compression.ZipArchiveMode.Create);
        foreach (var (entry, text) in entries)
        {
            // Disposed at the end of each turn, since a zip in Create mode allows only one entry
            // to be open for writing at a time.
            using var writer = new StreamWriter(zip.CreateEntry(entry).Open());
            writer.Write(text);
        }
    }

    private static (int Code, string Output) Check(string[] args)
    {
        // Both writers are needed for the call, but only standard output is handed back to the
        // tests.
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = LevelsCommand.Run(args, output, error);
        return (code, output.ToString());
    }
}
