namespace Tumbrix.Menus;

/// <summary>The texts the options screen writes on its rows; the player reads them in their language.</summary>
public static class OptionsWords
{
    public const string On = "ON";
    public const string Off = "OFF";
    public const string SystemLanguage = "SYSTEM";

    /// <summary>How Jump launches: held and let go, or pressed twice.</summary>
    public const string Hold = "HOLD";
    public const string Toggle = "PRESS TWICE";

    /// <summary>Each language is named in itself, so a player who cannot read the current one still finds theirs.</summary>
    public const string Russian = "Русский";
    public const string English = "English";
}
