using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Tumbrix.Engine.Input;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.Storage;
using Tumbrix.Progress;
using Tumbrix.Run;

namespace Tumbrix.Desktop;

/// <summary>
/// The desktop's own settings in settings.json, beside the save but apart from it: erasing the
/// saved progress leaves them alone. A person may edit the file, so reading forgives: a missing
/// or bad entry falls back to its default with one log line naming it, unknown entries are
/// ignored, and a broken file only means the defaults.
/// <code>
/// {
///   "window": { "width": 1280, "height": 720, "fullscreen": false, "vsync": true },
///   "masterVolume": 1, "musicVolume": 1, "effectsVolume": 1, "cameraShake": true, "reduceFlashes": false, "launch": "hold", "textSize": 100,
///   "language": "system",
///   "controls": { "Jump": { "keys": ["Space", "Enter"], "pad": ["A"] }, "Dismount": { "keys": ["D", "LeftShift"], "pad": ["B"] }, "Restart": { … }, "Pause": { "keys": ["Escape"], "pad": ["Start"] } },
///   "addresses": { "countryLookup": "", "promotionFolder": "https://example.org/promo/" }
/// }
/// </code>
/// </summary>
internal sealed record DesktopSettings
{
    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>Frames wait for the screen's refresh, so a moving picture never tears.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Whether the best run rides along as a ghost.</summary>
    public bool Ghost { get; init; } = true;

    /// <summary>The texts' language: the system's, or one that stands in for it ("system", "ru", "en").</summary>
    public LanguageChoice Language { get; init; }

    /// <summary>0 silent to 1 full; scales music and effects alike.</summary>
    public float MasterVolume { get; init; } = 1;

    /// <summary>0 silent to 1 full.</summary>
    public float MusicVolume { get; init; } = 1;

    /// <summary>0 silent to 1 full.</summary>
    public float EffectsVolume { get; init; } = 1;

    public bool CameraShake { get; init; } = true;

    /// <summary>Softer red, x-ray and blast flashes.</summary>
    public bool ReduceFlashes { get; init; }

    /// <summary>Labels' size in per cent of the designed size: 100, 125 or 150.</summary>
    public int TextSize { get; init; } = 100;

    /// <summary>Jump held and let go, or pressed to start the meter and again to launch ("hold", "toggle").</summary>
    public LaunchStyle Launch { get; init; }

    /// <summary>The rider's actions and the pause as the player bound them; each falls back to the game's own binding on its own.</summary>
    public IReadOnlyList<ActionBinding> Controls { get; init; } = [RiderActions.Jump, RiderActions.Dismount, RiderActions.Restart, InputState.PauseBinding];

    /// <summary>The entry of <see cref="Addresses"/> that names the consent screen's country lookup.</summary>
    public const string CountryLookupEntry = "countryLookup";

    /// <summary>The entry of <see cref="Addresses"/> that names the promotion button's remote folder.</summary>
    public const string PromotionFolderEntry = "promotionFolder";

    /// <summary>The web addresses the game leaves to its host (a service, a remote folder), by name.</summary>
    public IReadOnlyDictionary<string, string> Addresses { get; init; } = new Dictionary<string, string>
    {
        [CountryLookupEntry] = string.Empty,
        [PromotionFolderEntry] = string.Empty,
    };

    /// <summary>The country lookup's address; empty (the default) means the consent screen asks no one.</summary>
    public string CountryLookup => Addresses.GetValueOrDefault(CountryLookupEntry, string.Empty);

    /// <summary>The folder serving the promotion button's ico.png and url.txt; empty (the default) keeps the button hidden.</summary>
    public string PromotionFolder => Addresses.GetValueOrDefault(PromotionFolderEntry, string.Empty);

    private static readonly IReadOnlyDictionary<string, LanguageChoice> _languageNames = new Dictionary<string, LanguageChoice>(StringComparer.Ordinal)
    {
        ["system"] = LanguageChoice.System,
        ["ru"] = LanguageChoice.Russian,
        ["en"] = LanguageChoice.English,
    };

    private static readonly IReadOnlyDictionary<string, LaunchStyle> _launchNames = new Dictionary<string, LaunchStyle>(StringComparer.Ordinal)
    {
        ["hold"] = LaunchStyle.Hold,
        ["toggle"] = LaunchStyle.Toggle,
    };

    /// <summary>
    /// Reads the settings. With <paramref name="writeWhenMissing"/>, a missing file is written
    /// with the defaults, so that a player finds it to edit.
    /// </summary>
    public static DesktopSettings Load(string path, ILog log, bool writeWhenMissing = false)
    {
        var name = Path.GetFileName(path);
        var defaults = new DesktopSettings();
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            log.Info($"No {name} yet; using the default settings.");
            if (writeWhenMissing)
            {
                defaults.TrySave(path, log);
            }

            return defaults;
        }

        return JsonRead.FileOr(path, defaults, log, "using the default settings", root => Read(root, name, log, defaults), JsonReadOptions.ByHand);
    }

    private static DesktopSettings Read(JsonElement root, string name, ILog log, DesktopSettings defaults)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonRefusal(JsonPath.Root, "must be an object of settings");
        }

        var entries = new SettingsReader(root, name, log);
        return new DesktopSettings
        {
            WindowWidth = entries.Int("window.width", 320, 16384, defaults.WindowWidth),
            WindowHeight = entries.Int("window.height", 180, 16384, defaults.WindowHeight),
            Fullscreen = entries.Bool("window.fullscreen", defaults.Fullscreen),
            VSync = entries.Bool("window.vsync", defaults.VSync),
            MasterVolume = entries.Volume("masterVolume", defaults.MasterVolume),
            MusicVolume = entries.Volume("musicVolume", defaults.MusicVolume),
            EffectsVolume = entries.Volume("effectsVolume", defaults.EffectsVolume),
            CameraShake = entries.Bool("cameraShake", defaults.CameraShake),
            ReduceFlashes = entries.Bool("reduceFlashes", defaults.ReduceFlashes),
            Ghost = entries.Bool("ghost", defaults.Ghost),
            Language = entries.Choice("language", _languageNames, defaults.Language),
            Launch = entries.Choice("launch", _launchNames, defaults.Launch),
            TextSize = entries.OneOf("textSize", PlayerOptions.TextSizes, defaults.TextSize),
            Addresses = entries.Texts("addresses"),
            Controls = [.. defaults.Controls.Select(binding => binding with
            {
                Keys = entries.Names($"controls.{binding.Name}.keys", binding.Keys),
                PadButtons = entries.Names($"controls.{binding.Name}.pad", binding.PadButtons),
            })],
        };
    }

    /// <summary>Writes the file atomically, as the save is written; a failure is logged, not thrown.</summary>
    public void TrySave(string path, ILog log)
    {
        try
        {
            AtomicFile.Write(path, ToJson());
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{Path.GetFileName(path)} cannot be written ({error.Message}).");
        }
    }

    private byte[] ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartObject("window");
            json.WriteNumber("width", WindowWidth);
            json.WriteNumber("height", WindowHeight);
            json.WriteBoolean("fullscreen", Fullscreen);
            json.WriteBoolean("vsync", VSync);
            json.WriteEndObject();
            json.WriteNumber("masterVolume", MasterVolume);
            json.WriteNumber("musicVolume", MusicVolume);
            json.WriteNumber("effectsVolume", EffectsVolume);
            json.WriteBoolean("cameraShake", CameraShake);
            json.WriteBoolean("reduceFlashes", ReduceFlashes);
            json.WriteBoolean("ghost", Ghost);
            json.WriteString("language", _languageNames.First(name => name.Value == Language).Key);
            json.WriteString("launch", _launchNames.First(name => name.Value == Launch).Key);
            json.WriteNumber("textSize", TextSize);
            json.WriteStartObject("controls");
            foreach (var binding in Controls)
            {
                json.WriteStartObject(binding.Name);
                json.WriteStartArray("keys");
                foreach (var key in binding.Keys)
                {
                    json.WriteStringValue(key.ToString());
                }

                json.WriteEndArray();
                json.WriteStartArray("pad");
                foreach (var button in binding.PadButtons)
                {
                    json.WriteStringValue(button.ToString());
                }

                json.WriteEndArray();
                json.WriteEndObject();
            }

            json.WriteEndObject();
            json.WriteStartObject("addresses");
            foreach (var (name, address) in Addresses)
            {
                json.WriteString(name, address);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads entries by dotted name, logging each one that is missing or bad.</summary>
    private sealed class SettingsReader(JsonElement root, string file, ILog log)
    {
        public int Int(string entry, int min, int max, int fallback) =>
            Read(entry, fallback, $"a whole number from {min} to {max}", e =>
                e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var value) && value >= min && value <= max ? value : null);

        /// <summary>One of the whole numbers <paramref name="allowed"/>.</summary>
        public int OneOf(string entry, IReadOnlyList<int> allowed, int fallback) =>
            Read(entry, fallback, "one of " + string.Join(", ", allowed), e =>
                e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var value) && allowed.Contains(value) ? value : null);

        public float Volume(string entry, float fallback) =>
            Read(entry, fallback, "a volume from 0 to 1", static e =>
                e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var value) && value is >= 0 and <= 1 ? value : null);

        /// <summary>One of <paramref name="names"/>, written as its text.</summary>
        public T Choice<T>(string entry, IReadOnlyDictionary<string, T> names, T fallback)
            where T : struct =>
            Read(entry, fallback, "one of " + string.Join(", ", names.Keys.Select(name => $"\"{name}\"")), e =>
                e.ValueKind == JsonValueKind.String && names.TryGetValue(e.GetString()!, out var value) ? value : null);

        public bool Bool(string entry, bool fallback) =>
            Read(entry, fallback, "true or false", static e =>
                e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : null);

        /// <summary>A list of one or more names of <typeparamref name="T"/> (keys, pad buttons), written as texts.</summary>
        public IReadOnlyList<T> Names<T>(string entry, IReadOnlyList<T> fallback)
            where T : struct, Enum
        {
            var shownFallback = "[" + string.Join(", ", fallback) + "]";
            if (!TryFind(entry, out var element))
            {
                log.Info($"{file} has no \"{entry}\"; using {shownFallback}.");
                return fallback;
            }

            var names = new List<T>();
            if (element.ValueKind == JsonValueKind.Array)
            {
                foreach (var item in element.EnumerateArray())
                {
                    if (item.ValueKind != JsonValueKind.String || !Enum.TryParse<T>(item.GetString(), ignoreCase: false, out var name) || !Enum.IsDefined(name) || names.Contains(name))
                    {
                        names.Clear();
                        break;
                    }

                    names.Add(name);
                }
            }

            if (names.Count > 0)
            {
                return names;
            }

            log.Warning($"{file}: \"{entry}\" is {Shown(element)}, not a list of {typeof(T).Name} names such as {shownFallback}; using {shownFallback}.");
            return fallback;
        }

        /// <summary>An object of texts by name; entries that are not texts are left out, each with a log line.</summary>
        public IReadOnlyDictionary<string, string> Texts(string entry)
        {
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            if (!root.TryGetProperty(entry, out var element))
            {
                log.Info($"{file} has no \"{entry}\"; using none.");
                return texts;
            }

            if (element.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"{file}: \"{entry}\" is {Shown(element)}, not an object of texts; using none.");
                return texts;
            }

            foreach (var property in element.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.String)
                {
                    texts[property.Name] = property.Value.GetString()!;
                }
                else
                {
                    log.Warning($"{file}: \"{entry}.{property.Name}\" is {Shown(property.Value)}, not a text; left out.");
                }
            }

            return texts;
        }

        private static string Shown(JsonElement element)
        {
            var text = element.GetRawText();
            return text.Length <= 40 ? text : string.Concat(text.AsSpan(0, 40), "…");
        }

        private T Read<T>(string entry, T fallback, string wanted, Func<JsonElement, T?> parse)
            where T : struct
        {
            var shownFallback = string.Format(CultureInfo.InvariantCulture, "{0}", fallback).ToLowerInvariant();
            if (!TryFind(entry, out var element))
            {
                log.Info($"{file} has no \"{entry}\"; using {shownFallback}.");
                return fallback;
            }

            if (parse(element) is { } value)
            {
                return value;
            }

            log.Warning($"{file}: \"{entry}\" is {Shown(element)}, not {wanted}; using {shownFallback}.");
            return fallback;
        }

        private bool TryFind(string entry, out JsonElement element)
        {
            element = root;
            foreach (var part in entry.Split('.'))
            {
                if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(part, out element))
                {
                    return false;
                }
            }

            return true;
        }
    }
}
