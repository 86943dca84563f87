using System.Text.RegularExpressions;

namespace Tumbrix.Tests.Game;

/// <summary>
/// The game project's folders form layers, listed bottom first in docs/ARCHITECTURE.md; a file may
/// name its own layer and the ones below, never one above. The check reads the sources rather than
/// the compiled assembly because constants (the saved keys, the captions) are copied into the code
/// that uses them, so the assembly no longer shows where they came from. The same document lists the
/// files that still point upwards; an entry that is no longer needed fails too, so the list only shrinks.
/// </summary>
public sealed partial class LayerDirectionTests
{
    private static readonly string Root = FindRepositoryRoot();
    private static readonly string GameFolder = Path.Combine(Root, "src", "Tumbrix.Game");
    private static readonly string Map = File.ReadAllText(Path.Combine(Root, "docs", "ARCHITECTURE.md"));

    [Fact]
    public void Every_folder_is_a_listed_layer_and_every_file_lives_in_the_namespace_of_its_folder()
    {
        var layers = Layers();
        var unlisted = Directory.GetDirectories(GameFolder).Select(Path.GetFileName).Where(name => name is not ("bin" or "obj") && !layers.Contains(name!));
        Assert.Empty(unlisted);
        var misplaced = SourceFiles()
            .Where(file => NamespaceOf(File.ReadAllText(file)) != "Tumbrix." + Relative(Path.GetDirectoryName(file)!).Replace('/', '.'))
            .Select(Relative);
        Assert.Empty(misplaced);
    }

    [Fact]
    public void No_file_names_a_layer_above_its_own_except_the_listed_ones()
    {
        var layers = Layers();
        var typesByLayer = layers.ToDictionary(layer => layer, layer => new HashSet<string>(StringComparer.Ordinal));
        var sources = SourceFiles().Select(file => (Path: Relative(file), Code: CodeOnly(File.ReadAllText(file)))).ToList();
        foreach (var (path, code) in sources)
        {
            typesByLayer[LayerOf(path)].UnionWith(DeclaredType().Matches(code).Select(match => match.Groups[1].Value));
        }

        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (path, code) in sources)
        {
            var own = layers.IndexOf(LayerOf(path));
            foreach (var target in NamedLayers(code, layers, typesByLayer).Where(target => layers.IndexOf(target) > own))
            {
                found.Add($"{path} -> {target}");
            }
        }

        var allowed = new SortedSet<string>(AllowedExceptions(), StringComparer.Ordinal);
        var upwards = found.Except(allowed).ToList();
        var stale = allowed.Except(found).ToList();
        Assert.True(upwards.Count == 0 && stale.Count == 0,
            $"Pointing upwards: {string.Join(", ", upwards)}. Listed but no longer needed: {string.Join(", ", stale)}.");
    }

    /// <summary>Layers a file names: by a using, a qualified name, or a name that starts at a layer's folder.</summary>
    private static IEnumerable<string> NamedLayers(string code, List<string> layers, Dictionary<string, HashSet<string>> typesByLayer)
    {
        foreach (Match match in QualifiedName().Matches(code))
        {
            if (match.Groups["qualified"].Success)
            {
                if (layers.Contains(match.Groups["qualified"].Value))
                {
                    yield return match.Groups["qualified"].Value;
                }

                continue;
            }

            var first = match.Groups["layer"].Value;
            var next = match.Groups["next"].Value;
            if (layers.Contains(first) && (typesByLayer[first].Contains(next) || IsSubFolder(first, next)))
            {
                yield return first;
            }
        }
    }

    private static bool IsSubFolder(string layer, string name) => Directory.Exists(Path.Combine(GameFolder, layer, name));

    private static List<string> Layers() =>
        [.. Section("Layers of the game").Select(line => LayerLine().Match(line)).Where(match => match.Success).Select(match => match.Groups[1].Value)];

    private static IEnumerable<string> AllowedExceptions() =>
        Section("Files that still point upwards").Select(line => ExceptionLine().Match(line)).Where(match => match.Success)
            .Select(match => $"{match.Groups[1].Value} -> {match.Groups[2].Value}");

    private static IEnumerable<string> Section(string heading) =>
        Map.Split('\n').SkipWhile(line => !line.StartsWith("## " + heading, StringComparison.Ordinal)).Skip(1).TakeWhile(line => !line.StartsWith("## ", StringComparison.Ordinal));

    private static IEnumerable<string> SourceFiles() =>
        Directory.EnumerateFiles(GameFolder, "*.cs", SearchOption.AllDirectories)
            .Where(file => Path.GetDirectoryName(file) != GameFolder)
            .Where(file => !Relative(file).Split('/').Any(part => part is "bin" or "obj"));

    private static string LayerOf(string relativePath) => relativePath.Split('/')[0];

    private static string Relative(string path) => Path.GetRelativePath(GameFolder, path).Replace('\\', '/');

    private static string NamespaceOf(string source) => FileNamespace().Match(source).Groups[1].Value;

    /// <summary>The source without comments and text literals, so prose that mentions a layer does not count.</summary>
    private static string CodeOnly(string source) => Literal().Replace(source, "\"\"");

    private static string FindRepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tumbrix.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException($"No Tumbrix.slnx above {AppContext.BaseDirectory}: the layer check reads the sources.");
    }

    [GeneratedRegex(@"^\d+\. `(\w+)/`")]
    private static partial Regex LayerLine();

    [GeneratedRegex(@"^- `([\w/.]+)` → `(\w+)/`")]
    private static partial Regex ExceptionLine();

    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex FileNamespace();

    [GeneratedRegex(@"\b(?:class|struct|record|interface|enum)\s+(\w+)")]
    private static partial Regex DeclaredType();

    [GeneratedRegex(@"(?<![\w.])(?:Tumbrix\.(?<qualified>\w+)|(?<layer>[A-Z]\w*)\.(?<next>[A-Z]\w*))")]
    private static partial Regex QualifiedName();

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|\$?""(?:[^""\\\n]|\\.)*""|'(?:[^'\\\n]|\\.)'", RegexOptions.Singleline)]
    private static partial Regex Literal();
}
