namespace Tumbrix.Desktop;

/// <summary>
/// The desktop's system language as the game compares it, "RU" or "EN": the --lang option when
/// given, else the first of the locale variables that is set and not empty, as the C library
/// reads them for messages. Russian is "ru" before any territory, codeset or modifier
/// ("ru_RU.UTF-8", "ru@latin"); anything else (other languages, "C", "POSIX") is English.
/// </summary>
internal static class SystemLanguage
{
    /// <summary>In the order the C library consults them for the language of messages.</summary>
    public static readonly IReadOnlyList<string> Variables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    public static string Resolve(string? option, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (option is not null)
        {
            return option;
        }

        foreach (var variable in Variables)
        {
            if (environment(variable) is { Length: > 0 } value)
            {
                return Code(value);
            }
        }

        return "EN";
    }

    /// <summary>"ru" at the head of a locale name or, for LANGUAGE, of the first name in its colon-separated list.</summary>
    private static string Code(string locale)
    {
        var first = locale.Split(':')[0];
        var end = first.IndexOfAny(['_', '-', '.', '@']);
        var language = end < 0 ? first : first[..end];
        return language.Equals("ru", StringComparison.OrdinalIgnoreCase) ? "RU" : "EN";
    }
}
