namespace Tumbrix.Publisher;

/// <summary>
/// Where the consent screen may look up the player's country: an address the host sets from its
/// settings before the first scene. Empty (the default) means no request is ever made.
/// </summary>
public sealed class CountryLookup
{
    /// <summary>A lookup that takes longer is given up.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    /// <summary>An answer longer than this many bytes is not read.</summary>
    public const int MaxAnswerBytes = 64 * 1024;

    public string Address { get; set; } = string.Empty;
}
