/*
 * Checks which language is resolved from the locale variables and the optional override. Each row
 * packs its variables into one string, which the test unpacks into a dictionary and hands over as
 * a lookup, so the process's real environment is not read.
 */
using Tumbrix.Desktop;

namespace Tumbrix.Tests.Desktop;

public class SystemLanguageTests
{
    /// <summary>The four locale variables as "LANGUAGE|LC_ALL|LC_MESSAGES|LANG", "-" for unset, and the --lang option.</summary>
    [Theory]
    [InlineData("-|-|-|-", null, "EN")]
    [InlineData("-|-|-|ru_RU.UTF-8", null, "RU")]
    [InlineData("-|-|-|en_GB.UTF-8", null, "EN")]
    [InlineData("-|-|-|de_DE.UTF-8", null, "EN")]
    [InlineData("-|-|-|C", null, "EN")]
    [InlineData("-|-|-|POSIX", null, "EN")]
    [InlineData("-|-|-|ru", null, "RU")]
    [InlineData("-|-|-|RU_ru", null, "RU")]
    [InlineData("-|-|-|ru@latin", null, "RU")]
    [InlineData("-|-|-|rus", null, "EN")]
    [InlineData("-|-|-|run_BI", null, "EN")]
    [InlineData("-|-|ru_RU.UTF-8|en_US.UTF-8", null, "RU")]
    [InlineData("-|en_US.UTF-8|ru_RU.UTF-8|ru_RU.UTF-8", null, "EN")]
    [InlineData("ru:en|en_US.UTF-8|-|en_US.UTF-8", null, "RU")]
    [InlineData("en:ru|ru_RU.UTF-8|-|ru_RU.UTF-8", null, "EN")]
    [InlineData("|ru_RU.UTF-8|-|-", null, "RU")]
    [InlineData("|||", null, "EN")]
    [InlineData("-|-|-|ru_RU.UTF-8", "EN", "EN")]
    [InlineData("-|-|-|en_US.UTF-8", "RU", "RU")]
    public void The_first_locale_variable_that_is_set_decides_unless_the_option_is_given(string variables, string? option, string expected)
    {
        var values = variables.Split('|');
        // Values pair with names by position, so the columns must keep the order of
        // SystemLanguage.Variables. "-" becomes null, while a blank column stays an empty string.
        var environment = SystemLanguage.Variables.Select((name, i) => (name, value: values[i] == "-" ? null : values[i])).ToDictionary(v => v.name, v => v.value);

        // The dictionary's indexer throws for an unknown name, so asking for a variable outside
        // that list fails the test.
        Assert.Equal(expected, SystemLanguage.Resolve(option, name => environment[name]));
    }
}
