/*
 * Covers what the game settles before its window shows a picture: the command line, the picture's
 * place in the window and the data folder. Parse either returns options or throws UsageException,
 * so good and bad arguments have a test each. The folder test changes an environment variable of
 * the whole process and has to put it back.
 */
using Tumbrix.Desktop;

namespace Tumbrix.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void Options_combine()
    {
        // --smoke is needed here for --screenshot to be accepted, and the relative screenshot path
        // comes back as a full one.
        var options = CommandLine.Parse(["--data-dir", "/tmp/t", "--size", "1600x900", "--fullscreen", "--scene", "2", "--smoke", "2.5", "--screenshot", "a.png", "--verbose"]);
        Assert.Equal("/tmp/t", options.DataDir);
        Assert.Equal((1600, 900), options.Size);
        Assert.True(options.Fullscreen);
        Assert.Equal(2, options.Scene);
        Assert.Equal(2.5f, options.SmokeSeconds);
        Assert.Equal(Path.GetFullPath("a.png"), options.Screenshot);
        Assert.True(options.Verbose);
        Assert.Equal(3, CommandLine.Parse(["--level", "3", "--scene", "2"]).Level);
        Assert.Equal(0.785f, CommandLine.Parse(["--autoplay", "0.785"]).AutoplayHold);
        Assert.Equal("mine.json", CommandLine.Parse(["--level-file", "mine.json"]).LevelFile);
        Assert.Equal("my/levels/jump.json", CommandLine.Parse(["--edit", "my/levels/jump.json"]).EditFile);
        // Language codes are matched in either case and kept in capitals; with no --lang the value
        // stays null rather than a default language.
        Assert.Equal("RU", CommandLine.Parse(["--lang", "ru"]).Language);
        Assert.Equal("EN", CommandLine.Parse(["--lang", "EN"]).Language);
        Assert.Null(CommandLine.Parse([]).Language);
    }

    /// <summary>
    /// Some rows are wrong only in combination: --screenshot needs --smoke, and --level-file and
    /// --edit each refuse --level. An option name is not taken as a value, so "--data-dir
    /// --verbose" lacks its folder. A bare "jump.json" is refused for --edit, while
    /// "my/levels/jump.json" passes above.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "-1280x720")]
    [InlineData("--scene", "one")]
    [InlineData("--scene", "-1")]
    [InlineData("--level", "-1")]
    [InlineData("--level", "first")]
    [InlineData("--level", "1", "--scene", "0")]
    [InlineData("--level-file")]
    [InlineData("--edit", "jump.json")]
    [InlineData("--edit", "my/levels/jump.txt")]
    [InlineData("--edit", "my/levels/jump.json", "--level", "1")]
    [InlineData("--level-file", "a.json", "--level", "1")]
    [InlineData("--level-file", "a.json", "--scene", "1")]
    [InlineData("--smoke", "0")]
    [InlineData("--smoke", "NaN")]
    [InlineData("--autoplay", "-1")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--smoke", "1", "--screenshot", "shot.jpg")]
    [InlineData("--smoke", "1", "--screenshot", "/proc/shot.png")]
    [InlineData("--smoke", "1", "--screenshot", "/proc/self/nowhere/shot.png")]
    [InlineData("--data-dir", "--verbose")]
    [InlineData("--lang", "de")]
    [InlineData("--lang")]
    public void Mistakes_are_usage_errors(params string[] args) =>
        Assert.Throws<UsageException>(() => CommandLine.Parse(args));

    /// <summary>
    /// The largest 16:9 picture is centred. At 1280x1024 the width allows 1280 * 9 / 16 = 720 rows,
    /// leaving (1024 - 720) / 2 = 152 above and below. A window of no size must give an empty
    /// picture, not an error.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 720, 320, 0, 1280, 720)]   // too wide: bars left and right
    [InlineData(1280, 1024, 0, 152, 1280, 720)]  // too tall: bars above and below
    [InlineData(0, 0, 0, 0, 0, 0)]               // minimised
    public void The_picture_keeps_sixteen_by_nine(int width, int height, int x, int y, int w, int h) =>
        Assert.Equal(new Letterbox(x, y, w, h), Letterbox.Fit(width, height));

    [Fact]
    public void Data_folder_honours_an_absolute_xdg_data_home_only()
    {
        // A folder given outright is used as it is, with no "tumbrix" added to it.
        Assert.Equal(Path.GetFullPath("/tmp/given"), DataFolder.Resolve("/tmp/given").Root);
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg");
            Assert.Equal("/tmp/xdg/tumbrix", DataFolder.Resolve(null).Root);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/path");
            Assert.EndsWith(Path.Combine(".local", "share", "tumbrix"), DataFolder.Resolve(null).Root, StringComparison.Ordinal);
        }
        finally
        {
            // A saved null removes the variable again, and the finally restores it even when an
            // assertion throws.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
