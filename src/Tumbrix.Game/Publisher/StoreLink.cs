namespace Tumbrix.Publisher;

/// <summary>The phone's store link of an app, and the check that an id may become part of one.</summary>
public static class StoreLink
{
    public const string Prefix = "market://details?id=";

    /// <summary>This game's own id in the store.</summary>
    public const string OwnAppId = "com.quarnel.tumbrix4";

    public static string For(string appId) => Prefix + appId;

    /// <summary>
    /// A plain package name: letters, digits, dots and underscores only, at least one. Anything
    /// else (a query, a scheme, a line break) could steer the opened address elsewhere.
    /// </summary>
    public static bool IsPlainAppId(string appId)
    {
        ArgumentNullException.ThrowIfNull(appId);
        if (appId.Length == 0)
        {
            return false;
        }

        foreach (var c in appId)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '.' && c != '_')
            {
                return false;
            }
        }

        return true;
    }
}
