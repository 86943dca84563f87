/*
 * Builds a path step by step from Root, each result serving as the path argument of the next
 * Member or Item call.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Tumbrix.Engine.Storage;

/// <summary>Writes JSON paths as people read them: <c>$.window.width</c>, <c>$.objects[3]</c>, <c>$["odd key"]</c>.</summary>
public static partial class JsonPath
{
    public const string Root = "$";

    public static string Member(string path, string key) =>
        PlainKey().IsMatch(key) ? $"{path}.{key}" : $"{path}[{JsonSerializer.Serialize(key)}]";

    public static string Item(string path, int index) => $"{path}[{index}]";

    /// <summary>
    /// At most 64 characters; an empty or longer key is quoted in brackets.
    /// </summary>
    [GeneratedRegex("^[A-Za-z_$][A-Za-z0-9_$-]{0,63}$")]
    private static partial Regex PlainKey();
}
