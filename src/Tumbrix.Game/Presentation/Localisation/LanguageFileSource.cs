using System.Xml;
using Tumbrix.Engine.Storage;

namespace Tumbrix.Presentation.Localisation;

/// <summary>
/// Where this game reads its language file, and its text read from there on first use
/// (<c>game.Shared&lt;LanguageFileSource&gt;()</c>), so every scene's manager gets the same document.
/// </summary>
public sealed class LanguageFileSource
{
    private string? _text;
    private HashSet<string>? _keys;

    public static string ShippedFile => Path.Combine(AppContext.BaseDirectory, "content", "localization.xml");

    /// <summary>The language file; set it before the first scene is built.</summary>
    public string File { get; set; } = ShippedFile;

    /// <summary>The file's text; empty, logged, when it cannot be read (the managers then log it as not XML).</summary>
    public string Text(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (_text is null)
        {
            try
            {
                // A pipe in the file's place would block the read for ever: it is refused unopened.
                RegularFile.Length(File);
                _text = System.IO.File.ReadAllText(File);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                log.Warning($"{File}: the language file cannot be read: {error.Message}");
                _text = string.Empty;
            }
        }

        return _text;
    }

    /// <summary>Every key that has a word in Russian or English: what a scene's labels may ask for.</summary>
    public IReadOnlySet<string> Keys(ILog log)
    {
        if (_keys is null)
        {
            var languages = new Dictionary<string, Dictionary<string, string>>();
            LanguageFileReader.Read(Text(log), [LocalizationManager.Russian, LocalizationManager.English], languages, new XmlDocument(), out var reader);
            reader.Dispose();
            _keys = [.. languages.Values.SelectMany(words => words.Keys)];
        }

        return _keys;
    }
}
