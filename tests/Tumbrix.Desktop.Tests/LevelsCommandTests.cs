using Tumbrix.Desktop;

namespace Tumbrix.Tests.Desktop;

public sealed class LevelsCommandTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tumbrix-check-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    [Fact]
    public void The_shipped_levels_pass()
    {
        var (code, output) = Check(["check"]);
        Assert.Equal(0, code);
        Assert.EndsWith("all can be played", output.Trim(), StringComparison.Ordinal);
    }

    [Fact]
    public void Every_refused_file_is_one_line_and_the_exit_code_is_one()
    {
        var levels = Path.Combine(_root, "levels");
        Directory.CreateDirectory(levels);
        Directory.CreateDirectory(Path.Combine(_root, "sprites"));
        File.WriteAllText(Path.Combine(_root, "sprites", "thumb.svg"), "<svg/>");
        File.WriteAllText(Path.Combine(levels, "01.json"), """{"title": {"ru": "a", "en": "b"}, "thumbnail": "thumb", "objects": [{"kind": "crate", "center": [0, 1]}]}""");
        File.WriteAllText(Path.Combine(levels, "02.json"), "{");
        File.WriteAllText(Path.Combine(levels, "03.json"), """{"title": {"ru": "a", "en": "b"}, "thumbnail": "thumb", "objects": [{"kind": "spring"}]}""");

        var (code, output) = Check(["check", levels]);
        Assert.Equal(1, code);
        var lines = output.TrimEnd().Split('\n');
        Assert.Collection(
            lines,
            line => Assert.StartsWith("02.json: $: not valid JSON at line 1", line, StringComparison.Ordinal),
            line => Assert.StartsWith("03.json: $.objects[0].kind: unknown kind 'spring'; the kinds are slab, block, crate", line));
    }

    [Theory]
    [InlineData]
    [InlineData("list")]
    [InlineData("check", "a", "b")]
    public void Anything_but_check_with_one_folder_is_a_usage_error(params string[] args) => Assert.Equal(2, Check(args).Code);

    private static (int Code, string Output) Check(string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = LevelsCommand.Run(args, output, error);
        return (code, output.ToString());
    }
}
