/*
 * Runs SimulateCommand in the test's own process through Simulate, which returns the exit code and
 * the text of both streams. A run from a level file is compared with the campaign's run of the
 * same level, or a bad file's refusal is checked. Each case works in a folder of its own, made in
 * the constructor and deleted by Dispose. The comparison needs the same rider, hold and seconds on
 * both sides.
 */
using Tumbrix.Data.Levels;
using Tumbrix.Builders.Levels;
using Tumbrix.Desktop;

namespace Tumbrix.Tests.Desktop;

/// <summary><c>simulate --level-file</c>: any level file plays as the campaign plays it, and a broken one says why instead of running.</summary>
public sealed class SimulateLevelFileTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tumbrix-simulate-" + Guid.NewGuid().ToString("N"));

    public SimulateLevelFileTests() => Directory.CreateDirectory(Path.Combine(_root, "levels"));

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Level 0 played from a copy prints the very same line. Any other copy plays as level 0 of
    /// its own, so its line differs only in the level number.
    /// </summary>
    [Theory]
    [InlineData(0, "level-01.json")]
    [InlineData(6, "level-07.json")]
    public void A_copy_of_a_campaign_level_plays_exactly_as_the_campaign_level(int level, string file)
    {
        var copy = Path.Combine(_root, "levels", "copy.json");
        // Under the new name nothing in the path tells the command which level this is.
        File.Copy(Path.Combine(LevelCatalog.ShippedFolder, file), copy);

        // Levels count from zero and their files from one, so level 6 is level-07.json.
        var (campaignCode, campaign, _) = Simulate("--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--rider", "0", "--hold", "0.3927", "--seconds", "6");
        var (fileCode, fromFile, _) = Simulate("--level-file", copy, "--rider", "0", "--hold", "0.3927", "--seconds", "6");

        Assert.Equal(0, campaignCode);
        Assert.Equal(0, fileCode);
        // For level 6 the campaign's {"level":6, becomes {"level":0, and the rest must match
        // character for character. For level 0 the replacement changes nothing.
        Assert.Equal(campaign.Replace($"{{\"level\":{level},", "{\"level\":0,", StringComparison.Ordinal), fromFile);
    }

    /// <summary>
    /// Three kinds of failure: text that does not parse, a file that is not there, and valid JSON
    /// with an unknown kind. The message starts with the bare file name and the JSON path of the
    /// fault, where $ is the root.
    /// </summary>
    [Theory]
    [InlineData("broken.json", "{", "broken.json: $: not valid JSON")]
    [InlineData("missing.json", null, "missing.json: $: there is no such file")]
    [InlineData("odd.json", """{"title": {"ru": "a", "en": "b"}, "thumbnail": "level-01-thumb", "objects": [{"kind": "spring"}]}""", "odd.json: $.objects[0].kind: unknown kind 'spring'")]
    public void A_broken_file_prints_the_checkers_line_and_exits_with_one(string name, string? json, string expected)
    {
        var path = Path.Combine(_root, "levels", name);
        // A null leaves the file unwritten, which is the missing case.
        if (json is not null)
        {
            File.WriteAllText(path, json);
        }

        var (code, output, error) = Simulate("--level-file", path, "--rider", "0", "--hold", "0.3927");

        Assert.Equal(1, code);
        Assert.Equal("", output);
        // Only the start is compared, so more detail may follow it, but the next check holds the
        // message to one line.
        Assert.StartsWith(expected, error, StringComparison.Ordinal);
        Assert.Single(error.TrimEnd().Split('\n'));
    }

    private static (int Code, string Output, string Error) Simulate(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = SimulateCommand.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
