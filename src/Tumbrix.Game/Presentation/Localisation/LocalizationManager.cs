using System.Xml;
using Tumbrix.Progress;

namespace Tumbrix.Presentation.Localisation;

/// <summary>
/// Reads every word of the scene's language file into one table per language tag and picks the
/// language from the system language, once, when its object wakes: before any object of the
/// scene starts, so every label that starts finds the tables ready. The last manager to wake
/// serves the whole game (<see cref="LocalizationShared"/>).
/// </summary>
/// <remarks>
/// Loading stops, logged, at the first fault of the file (<see cref="LanguageFileReader"/>); the
/// language and the words read before the fault stay in effect.
/// </remarks>
public sealed class LocalizationManager : Behaviour
{
    public const string Russian = "RU";
    public const string English = "EN";

    public string[] tags = [Russian, English];

    /// <summary>The text of the XML document with all words.</summary>
    public string languageFile = string.Empty;

    public string lang = string.Empty;
    public Dictionary<string, Dictionary<string, string>> languages = [];
    public XmlDocument xmlDoc = new() { XmlResolver = null };

    /// <summary>The reader that parsed <see cref="xmlDoc"/>, kept after parsing.</summary>
    public XmlReader? reader;

    /// <summary>Writing stores the code under "SLanguageL" and then takes it as the language.</summary>
    public string Lang
    {
        get => lang;
        set
        {
            Game.Store.SetString(SavedKeys.SLanguageL, value);
            lang = value;
        }
    }

    /// <summary>The word for <paramref name="key"/> in the current language; throws <see cref="KeyNotFoundException"/> when there is none.</summary>
    public string GetWord(string key) => Lookup(lang, key);

    /// <summary>The word for <paramref name="key"/> in <paramref name="lan"/>; throws <see cref="KeyNotFoundException"/> when there is none.</summary>
    public string GetWord(string lan, string key)
    {
        Game.Log.Info("25");
        return Lookup(lan, key);
    }

    public string GetLang()
    {
        Game.Log.Info("22");
        return lang;
    }

    public void SetLang(string lan)
    {
        Game.Store.SetString(SavedKeys.SLanguageL, lan);
        lang = Game.Store.GetString(SavedKeys.SLanguageL);
    }

    /// <summary>Whether <paramref name="key"/> has a word in the current language.</summary>
    public bool TryGetWord(string key, out string word)
    {
        word = string.Empty;
        return languages.TryGetValue(lang, out var words) && words.TryGetValue(key, out word!);
    }

    protected override void Awake()
    {
        var shared = Game.Shared<LocalizationShared>();
        shared.instance = this;
        Game.Localiser = shared;
        SetLang(Game.Shared<PlayerOptions>().SystemLanguageFor(Game) == Russian ? Russian : English);
        languages = [];
        if (Load() is { } fault)
        {
            Game.Log.Warning($"Language file: {fault}; loading stopped there.");
        }
    }

    private string Lookup(string lan, string key) =>
        languages.TryGetValue(lan, out var words) && words.TryGetValue(key, out var word)
            ? word
            : throw new KeyNotFoundException($"no word for \"{key}\" in language \"{lan}\"");

    private string? Load()
    {
        var fault = LanguageFileReader.Read(languageFile, tags, languages, xmlDoc, out var parsed);
        reader = parsed;
        return fault;
    }
}
