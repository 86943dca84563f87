namespace Tumbrix.Engine.Storage;

/// <summary>
/// A reader's refusal of one place in a JSON document: where (a JSON path such as
/// <c>$.objects[3].size[0]</c>) and why. Readers throw it; <see cref="JsonRead"/> turns it into
/// the one line that names the file too.
/// </summary>
public class JsonRefusal(string jsonPath, string reason) : Exception($"{jsonPath}: {reason}")
{
    public string JsonPath { get; } = jsonPath;

    public string Reason { get; } = reason;
}
