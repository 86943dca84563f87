/*
 * Checks how the settings file is read, written and repaired. Tests write JSON by hand or save a
 * settings object, load it with DesktopSettings.Load, and look at both the values and the log
 * lines. Values are compared as JSON text: Read turns one setting back into the form it has in
 * Edited, and Describe joins these for a whole object. Every test case works in its own temporary
 * folder.
 */
using Tumbrix.Desktop;
using Tumbrix.Engine.Platform;
using Tumbrix.Progress;

namespace Tumbrix.Tests.Desktop;

public sealed class DesktopSettingsTests : IDisposable
{
    /// <summary>
    /// Shared by the tests and never changed; a variant is made as a copy with "with".
    /// </summary>
    private static readonly DesktopSettings Defaults = new();

    /// <summary>Every entry away from its default, plus what a person might add by hand.</summary>
    private static readonly Dictionary<string, string> Edited = new()
    {
        ["window.width"] = "1600",
        ["window.height"] = "900",
        ["window.fullscreen"] = "true",
        ["window.vsync"] = "false",
        ["masterVolume"] = "0.75",
        ["musicVolume"] = "0.5",
        ["effectsVolume"] = "0.25",
        ["cameraShake"] = "false",
        ["reduceFlashes"] = "true",
        ["ghost"] = "false",
        ["language"] = "\"ru\"",
        ["launch"] = "\"toggle\"",
        ["textSize"] = "125",
        ["controls.Jump.keys"] = "[\"W\", \"Up\"]",
        ["controls.Jump.pad"] = "[\"DpadUp\"]",
        ["controls.Dismount.keys"] = "[\"S\"]",
        ["controls.Dismount.pad"] = "[\"B\"]",
        ["controls.Restart.keys"] = "[\"Q\"]",
        ["controls.Restart.pad"] = "[\"Y\"]",
        ["controls.Pause.keys"] = "[\"P\"]",
        ["controls.Pause.pad"] = "[\"Start\"]",
    };

    /// <summary>
    /// xUnit builds a new instance for each test case, so every row gets a new folder, made in the
    /// constructor and removed in Dispose.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tumbrix-tests", Guid.NewGuid().ToString("N"));

    public DesktopSettingsTests() => Directory.CreateDirectory(_folder);

    private string SettingsFile => Path.Combine(_folder, "settings.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>One entry is bad or missing (null): that entry alone falls back, with one log line naming it.</summary>
    [Theory]
    [InlineData("none", "")]
    [InlineData("window.width", "99999")]
    [InlineData("window.width", "\"wide\"")]
    [InlineData("window.width", "1280.5")]
    [InlineData("window.height", null)]
    [InlineData("window.fullscreen", "1")]
    [InlineData("masterVolume", "2")]
    [InlineData("musicVolume", "1.5")]
    [InlineData("musicVolume", "-0.1")]
    [InlineData("effectsVolume", "\"loud\"")]
    [InlineData("effectsVolume", null)]
    [InlineData("cameraShake", "\"yes\"")]
    [InlineData("cameraShake", null)]
    [InlineData("reduceFlashes", "2")]
    [InlineData("reduceFlashes", null)]
    [InlineData("controls.Jump.keys", "[\"Nope\"]")]
    [InlineData("controls.Jump.keys", "[\"W\", \"W\"]")]
    [InlineData("controls.Jump.pad", "[]")]
    [InlineData("controls.Dismount.keys", "\"S\"")]
    [InlineData("controls.Dismount.pad", null)]
    [InlineData("ghost", "0")]
    [InlineData("window.vsync", "\"on\"")]
    [InlineData("language", "\"de\"")]
    [InlineData("language", "\"RU\"")]
    [InlineData("language", null)]
    [InlineData("launch", "\"tap\"")]
    [InlineData("launch", "true")]
    [InlineData("textSize", "120")]
    [InlineData("textSize", "\"150\"")]
    public void A_bad_or_missing_entry_falls_back_to_its_default_with_one_log_line(string entry, string? raw)
    {
        // A copy, because Edited is static and also supplies the expected values below.
        var values = new Dictionary<string, string>(Edited);
        // A null raw value leaves the entry out of the file, and "none" keeps the file whole as
        // the case that must log nothing.
        if (raw is null)
        {
            values.Remove(entry);
        }
        else if (entry != "none")
        {
            values[entry] = raw;
        }

        // The dotted names become nested JSON: "window." is cut off by its 7 characters, names
        // without a dot stay at the top, and "controls.Jump.keys" goes under "controls", then
        // "Jump", as "keys". With $$ a single brace is plain text and a double one inserts a
        // value. The opening comment and the trailing comma are there on purpose: a file edited by
        // hand must load with them.
        File.WriteAllText(SettingsFile, $$"""
            // edited by hand
            {
              "window": { {{string.Join(", ", values.Where(v => v.Key.StartsWith("window.", StringComparison.Ordinal)).Select(v => $"\"{v.Key[7..]}\": {v.Value}"))}} },
              {{string.Join(", ", values.Where(v => !v.Key.Contains('.', StringComparison.Ordinal)).Select(v => $"\"{v.Key}\": {v.Value}"))}},
              "controls": { {{string.Join(", ", values.Where(v => v.Key.StartsWith("controls.", StringComparison.Ordinal))
                  .GroupBy(v => v.Key.Split('.')[1])
                  .Select(action => $"\"{action.Key}\": {{ {string.Join(", ", action.Select(v => $"\"{v.Key.Split('.')[2]}\": {v.Value}"))} }}"))}} },
              "addresses": { "promotionFolder": "https://example.org/promo/", "broken": 3 },
              "futureOption": [1, 2],
            }
            """);
        var log = new MemoryLog();

        var settings = DesktopSettings.Load(SettingsFile, log);

        // All entries are checked, not just the bad one, so a fault that spoils its neighbours
        // shows up. For example, a window.width of 99999 must give the default width while the
        // height stays 900. With "none" no name matches, so the edited value is expected
        // throughout.
        foreach (var name in Edited.Keys)
        {
            var expected = name == entry ? Read(Defaults, name) : Edited[name];
            Assert.Equal(expected, Read(settings, name));
        }

        Assert.Equal("https://example.org/promo/", Assert.Single(settings.Addresses, a => a.Key == "promotionFolder").Value);
        // Its value is the number 3, not text, so it is dropped while the good address beside it
        // is kept.
        Assert.DoesNotContain("broken", settings.Addresses.Keys);
        // The address that is no text is the one other line.
        var lines = log.Messages.Where(m => !m.Contains("addresses.broken", StringComparison.Ordinal)).ToList();
        // An empty list here also shows that the unknown "futureOption" is passed over without a
        // log line.
        if (entry == "none")
        {
            Assert.Empty(lines);
        }
        else
        {
            // The line must hold the full dotted name in quotes, so that a person can find the
            // entry in the file.
            Assert.Contains($"\"{entry}\"", Assert.Single(lines), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Text that is cut short, empty or no JSON at all gives the defaults, and so does valid JSON
    /// whose root is an array instead of an object. None of them may throw.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileJson.Texts), MemberType = typeof(HostileJson))]
    [InlineData("{ \"window\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("\u0000\u0001garbage")]
    public void A_broken_file_means_the_defaults_with_one_warning(string contents)
    {
        File.WriteAllText(SettingsFile, contents);
        var log = new MemoryLog();

        Assert.Equal(Describe(Defaults), Describe(DesktopSettings.Load(SettingsFile, log)));
        // Counts warnings alone; lines of another level would not fail this.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_missing_file_is_written_with_the_defaults_and_reads_back_without_complaint()
    {
        // The first load is made for the file it writes, so its result and its log are dropped.
        // The second goes without writeWhenMissing and has a log of its own, which stays empty
        // only if the written file has every entry in a form the loader accepts.
        DesktopSettings.Load(SettingsFile, new MemoryLog(), writeWhenMissing: true);
        var log = new MemoryLog();

        var reread = DesktopSettings.Load(SettingsFile, log);

        Assert.Equal(Describe(Defaults), Describe(reread));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData(LanguageChoice.English)]
    [InlineData(LanguageChoice.Russian)]
    public void Options_saved_from_the_options_screen_are_read_back_as_saved(LanguageChoice language)
    {
        // An effects volume of 0 is a proper value at the bottom of the range and must come back
        // as 0, not be taken for a missing one.
        var changed = Defaults with { MasterVolume = 0.3f, MusicVolume = 0.6f, EffectsVolume = 0f, Fullscreen = true, VSync = false, Language = language };

        // The result is not looked at here, since a save that failed would show in the values read
        // back.
        changed.TrySave(SettingsFile, new MemoryLog());
        var log = new MemoryLog();
        var reread = DesktopSettings.Load(SettingsFile, log);

        Assert.Equal(changed.Language, reread.Language);
        Assert.Equal(Describe(changed), Describe(reread));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("\"countryLookup\": \"\"", "")]
    [InlineData("\"countryLookup\": \"https://lookup.example/json\"", "https://lookup.example/json")]
    public void The_country_lookup_is_asked_for_only_when_its_address_is_set(string? entry, string expected)
    {
        // A null entry is inserted as nothing, which leaves an empty "addresses" object. The other
        // settings are missing from this file, and the address must be read all the same.
        File.WriteAllText(SettingsFile, $$"""{ "addresses": { {{entry}} } }""");

        Assert.Equal(expected, DesktopSettings.Load(SettingsFile, new MemoryLog()).CountryLookup);
        Assert.Equal("", Defaults.CountryLookup);
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("\"promotionFolder\": \"https://promo.example/tumbrix/\"", "https://promo.example/tumbrix/")]
    public void The_promotion_folder_is_empty_unless_set(string? entry, string expected)
    {
        File.WriteAllText(SettingsFile, $$"""{ "addresses": { {{entry}} } }""");

        Assert.Equal(expected, DesktopSettings.Load(SettingsFile, new MemoryLog()).PromotionFolder);
        Assert.Equal("", Defaults.PromotionFolder);
        // The indexer throws on a missing key, so the defaults must list promotionFolder, with an
        // empty text as its value.
        Assert.Equal("", Defaults.Addresses["promotionFolder"]);
    }

    /// <summary>
    /// Writes the bindings with the same quotes and ", " spacing as the arrays in Edited, because
    /// the two are compared as plain text: keys W and Up give ["W", "Up"]. Order counts too. Single
    /// throws if the action is missing or listed twice, and any field other than "keys" is read as
    /// the pad buttons.
    /// </summary>
    private static string Names(DesktopSettings settings, string action, string field)
    {
        var binding = settings.Controls.Single(b => b.Name == action);
        var names = field == "keys" ? binding.Keys.Select(k => k.ToString()) : binding.PadButtons.Select(b => b.ToString());
        return "[" + string.Join(", ", names.Select(n => $"\"{n}\"")) + "]";
    }

    /// <summary>
    /// The reverse of the JSON built from Edited, so each result must match the spelling there:
    /// true in small letters, texts with their quotes, and numbers in the invariant culture, as a
    /// comma in 0.75 would break the comparison. A new name in Edited needs an arm here, or the
    /// last one throws.
    /// </summary>
    private static string Read(DesktopSettings settings, string entry) => entry switch
    {
        "window.width" => settings.WindowWidth.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "window.height" => settings.WindowHeight.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "window.fullscreen" => settings.Fullscreen ? "true" : "false",
        "masterVolume" => settings.MasterVolume.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "musicVolume" => settings.MusicVolume.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "effectsVolume" => settings.EffectsVolume.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "cameraShake" => settings.CameraShake ? "true" : "false",
        "reduceFlashes" => settings.ReduceFlashes ? "true" : "false",
        _ when entry.StartsWith("controls.", StringComparison.Ordinal) => Names(settings, entry.Split('.')[1], entry.Split('.')[2]),
        "ghost" => settings.Ghost ? "true" : "false",
        "window.vsync" => settings.VSync ? "true" : "false",
        "language" => settings.Language switch
        {
            LanguageChoice.Russian => "\"ru\"",
            LanguageChoice.English => "\"en\"",
            _ => "\"system\"",
        },
        "textSize" => settings.TextSize.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "launch" => settings.Launch == LaunchStyle.Toggle ? "\"toggle\"" : "\"hold\"",
        _ => throw new ArgumentOutOfRangeException(nameof(entry)),
    };

    /// <summary>
    /// Takes in the settings named in Edited and then the addresses, so two objects compare by the
    /// contents of their bindings and addresses, and a failed test shows the differing text. A
    /// setting missing from Edited is not compared.
    /// </summary>
    private static string Describe(DesktopSettings settings) =>
        string.Join(" ", Edited.Keys.Select(k => Read(settings, k)).Concat(settings.Addresses.Select(a => $"{a.Key}={a.Value}")));
}
