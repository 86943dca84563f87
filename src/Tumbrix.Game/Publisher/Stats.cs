namespace Tumbrix.Publisher;

/// <summary>The answer of a country lookup service, read by field name; only <see cref="country"/> is used.</summary>
public sealed record Stats
{
    public string ip { get; init; } = string.Empty;

    public string hostname { get; init; } = string.Empty;

    public string city { get; init; } = string.Empty;

    public string region { get; init; } = string.Empty;

    public string country { get; init; } = string.Empty;

    public string loc { get; init; } = string.Empty;

    public string postal { get; init; } = string.Empty;

    public string org { get; init; } = string.Empty;
}
