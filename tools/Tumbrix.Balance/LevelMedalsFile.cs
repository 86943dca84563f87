using System.Globalization;
using System.Text.RegularExpressions;
using Tumbrix.Data;

namespace Tumbrix.Balance;

/// <summary>
/// Writes medal thresholds into hand-written level files without reformatting them: the one
/// "medals" line is replaced, or put after the "thumbnail" line. The files are read in the
/// catalog's order, so file n gets the thresholds of level n.
/// </summary>
internal static partial class LevelMedalsFile
{
    public static void WriteAll(string folder, IReadOnlyList<LevelMedals> medals)
    {
        var files = Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal).ToList();
        for (var level = 0; level < Math.Min(files.Count, medals.Count); level++)
        {
            File.WriteAllText(files[level], With(File.ReadAllText(files[level]), medals[level]));
        }
    }

    public static string With(string json, LevelMedals medals)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"  \"medals\": {{ \"bronze\": {medals.Bronze}, \"silver\": {medals.Silver}, \"gold\": {medals.Gold} }},\n");
        if (MedalsLine().IsMatch(json))
        {
            return MedalsLine().Replace(json, line, 1);
        }

        var thumbnail = ThumbnailLine().Match(json);
        return thumbnail.Success
            ? json.Insert(thumbnail.Index + thumbnail.Length, line)
            : throw new InvalidDataException("a level file without a \"thumbnail\" line of its own");
    }

    [GeneratedRegex("^[ \\t]*\"medals\":[^\\n]*\\n", RegexOptions.Multiline)]
    private static partial Regex MedalsLine();

    [GeneratedRegex("^[ \\t]*\"thumbnail\":[^\\n]*\\n", RegexOptions.Multiline)]
    private static partial Regex ThumbnailLine();
}
