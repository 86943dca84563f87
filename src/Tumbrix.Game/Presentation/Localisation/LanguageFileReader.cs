using System.Xml;

namespace Tumbrix.Presentation.Localisation;

/// <summary>
/// Reads the language file: a root "Data" with entries, at any depth, named by language tag and
/// carrying "Key" and "Word". The file ships with the game and is trusted, yet DTD processing is
/// prohibited and nothing is resolved, so a document can neither expand entities nor reach outside itself.
/// </summary>
public static class LanguageFileReader
{
    public const string RootName = "Data";
    public const string KeyAttribute = "Key";
    public const string WordAttribute = "Word";

    /// <summary>
    /// Parses <paramref name="text"/> into <paramref name="document"/> and adds a word table per
    /// tag of <paramref name="tags"/> to <paramref name="languages"/>, stopping at the first fault.
    /// </summary>
    /// <returns>Why reading stopped, or null when the whole file was read.</returns>
    public static string? Read(string text, IReadOnlyList<string> tags, Dictionary<string, Dictionary<string, string>> languages, XmlDocument document, out XmlReader reader)
    {
        ArgumentNullException.ThrowIfNull(tags);
        ArgumentNullException.ThrowIfNull(languages);
        ArgumentNullException.ThrowIfNull(document);
        reader = XmlReader.Create(new StringReader(text ?? string.Empty), new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
        });
        try
        {
            document.XmlResolver = null;
            document.Load(reader);
        }
        catch (XmlException error)
        {
            return Refusal(text ?? string.Empty, error);
        }

        foreach (var tag in tags)
        {
            var words = new Dictionary<string, string>(StringComparer.Ordinal);
            if (!languages.TryAdd(tag, words))
            {
                return $"the tag \"{tag}\" is listed twice";
            }

            if (document.DocumentElement is not { Name: RootName } root)
            {
                return $"the root element is not \"{RootName}\"";
            }

            foreach (XmlElement entry in root.GetElementsByTagName(tag))
            {
                if (entry.GetAttributeNode(KeyAttribute) is not { } key || entry.GetAttributeNode(WordAttribute) is not { } word)
                {
                    return $"a \"{tag}\" entry without \"{KeyAttribute}\" or \"{WordAttribute}\"";
                }

                if (!words.TryAdd(key.Value, word.Value))
                {
                    return $"the key \"{key.Value}\" occurs twice under \"{tag}\"";
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Says why the parser stopped in our words: the library's own text for a declared DTD is
    /// advice on how to switch the protection off, which is not for a player to read.
    /// </summary>
    private static string Refusal(string text, XmlException error)
    {
        var place = error.LineNumber > 0 ? $" at line {error.LineNumber}, column {error.LinePosition}" : string.Empty;
        if (text.Contains("<!DOCTYPE", StringComparison.Ordinal))
        {
            return $"not well-formed XML{place}: a document type declaration (<!DOCTYPE …>) is not allowed in the language file";
        }

        // The parser ends its reason with the place, which the line already gives.
        var reason = error.Message.Split(" Line ", 2)[0].TrimEnd('.', ' ');
        return $"not well-formed XML{place}: {reason}";
    }
}
