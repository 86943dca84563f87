using System.Xml;
using Tumbrix.Engine;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.Storage;
using Tumbrix.Presentation.Localisation;

namespace Tumbrix.Desktop.Host;

/// <summary>
/// The desktop's own screens in the device's language, as a phone's native side would show them:
/// the words of the game's language file for the system language ("RU" or any other as "EN"). The
/// player's choice inside the game is the game's business, out of the host's sight.
/// </summary>
internal sealed class HostWords
{
    private readonly Dictionary<string, string> _words;

    private HostWords(Dictionary<string, string> words) => _words = words;

    public static HostWords None { get; } = new([]);

    public static HostWords Load(string file, string systemLanguage, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var tag = systemLanguage == LocalizationManager.Russian ? LocalizationManager.Russian : LocalizationManager.English;
        var languages = new Dictionary<string, Dictionary<string, string>>();
        try
        {
            // Like the game's own read: a pipe in the file's place is refused unopened.
            RegularFile.Length(file);
            var problem = LanguageFileReader.Read(File.ReadAllText(file), [tag], languages, new XmlDocument(), out var reader);
            reader.Dispose();
            if (problem is not null)
            {
                log.Warning($"The desktop's screens stay in English: {file}: {problem}");
                return None;
            }
        }
        catch (IOException error)
        {
            log.Warning($"The desktop's screens stay in English: {error.Message}");
            return None;
        }

        return new HostWords(languages[tag]);
    }

    /// <summary>The word for <paramref name="key"/>; the key itself (English) when the file has none.</summary>
    public string Word(string key) => _words.TryGetValue(key, out var word) ? word : key;

    /// <summary>The word for a key with a "{0}" hole, filled.</summary>
    public string Word(string key, string filling) => Word(key).Replace(LiteralPattern.Hole, filling, StringComparison.Ordinal);
}
