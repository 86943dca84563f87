namespace Tumbrix.Engine;

// What the device says about its user's language.
public sealed partial class Game
{
    /// <summary>
    /// The device's language as the game compares it: "RU" for Russian, "EN" for any other. The
    /// host sets it before the first scene; a bare game speaks English.
    /// </summary>
    public string SystemLanguage { get; set; } = "EN";
}
