using System.Globalization;

namespace Tumbrix.Progress;

/// <summary>
/// Every key the game keeps in the persistent store, each listed once. The store holds no
/// defaults: "when absent" below is what the readers do themselves, either testing has-key and
/// keeping their own value, or reading plainly and taking 0 or the empty string. The main
/// menu's clear-save erases every one of these keys at once.
/// </summary>
public static class SavedKeys
{
    /// <summary>
    /// int: the saved point total; grows by each finished run and by the rewarded video (+500),
    /// shrinks by purchases. When absent: readers test has-key and keep 0.
    /// </summary>
    public const string TotalScore = "totalScore";

    /// <summary>
    /// int: the chosen level, an index from 0 into the run scene's level templates. When absent:
    /// the run scene keeps its own value of <c>LevelSettings.curLevel</c>; analytics reads 0.
    /// </summary>
    public const string CurLevel = "curLevel";

    /// <summary>
    /// int: the chosen rider set-up (rider with its vehicle or pose set), an index from 0 into the
    /// run scene's rider templates; a new game from the main menu writes 0. When absent: the run
    /// scene keeps its own value of <c>LevelSettings.curPlayer</c>.
    /// </summary>
    public const string CurPlayer = "curPlayer";

    /// <summary>
    /// int: the pose index of the current rider, reset to 0 each time the run scene loads.
    /// When absent: read as 0.
    /// </summary>
    public const string CurPose = "curPose";

    /// <summary>
    /// int: the rider skin, 0 male, 1 female, 2 skeleton. When absent: the rider settings and the
    /// helmet keep their scene value; the rider control reads 0.
    /// </summary>
    public const string Skin = "Skin";

    /// <summary>
    /// int: the visual style, 0 classic, any other value retro. When absent: every reader keeps
    /// its scene value.
    /// </summary>
    public const string Style = "style";

    /// <summary>
    /// int: the screen overlay toggle, 1 on, 0 off; the style decides again at every scene start,
    /// so it has no lasting effect. When absent: read as 0.
    /// </summary>
    public const string OverLay = "overLay";

    /// <summary>
    /// int: 1 when the player switched slow motion off, 0 when it is on. When absent: slow motion
    /// stays on.
    /// </summary>
    public const string SlowMo = "slowMo";

    /// <summary>
    /// int: 0 sound on, 1 sound off (global output volume 1 or 0). When absent: the volume is not
    /// changed and the option button keeps its scene value.
    /// </summary>
    public const string Sound = "sound";

    /// <summary>
    /// string: the language code of the texts, "RU" or "EN", written whenever the language is
    /// chosen. When absent: read as the empty string.
    /// </summary>
    public const string SLanguageL = "SLanguageL";

    /// <summary>
    /// int: the value the pressed consent control passes; nothing reads it to decide anything.
    /// When absent: stays absent until a consent control is pressed.
    /// </summary>
    public const string ConsentValue = "consentValue";

    /// <summary>
    /// string: the current seven-day sign-in cycle as compact JSON text. When absent: read as the
    /// empty string, meaning no cycle, and a new one starts that day.
    /// </summary>
    public const string SignInArr = "SignInArr";

    /// <summary>
    /// Item family of the levels; also the default <c>Name</c> of a buy button. Item keys are
    /// ints: 1 when the item has been bought with points; when absent: not bought. A value other
    /// than 0 or 1 counts as bought for the badges but not for the buy button.
    /// </summary>
    public const string LevelFamily = "level";

    /// <summary>Item family of the rider skins; see <see cref="LevelFamily"/> for the value.</summary>
    public const string SkinFamily = "skin";

    /// <summary>Item family of the vehicles; see <see cref="LevelFamily"/> for the value.</summary>
    public const string VehicleFamily = "veh";

    /// <summary>
    /// The key of item <paramref name="number"/> (from 1) of a family: the family word followed by
    /// the number in decimal without leading zeros, so the first vehicle is "veh1".
    /// </summary>
    public static string Item(string family, int number)
    {
        ArgumentException.ThrowIfNullOrEmpty(family);
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        return family + number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// int: the best run score of campaign level <paramref name="level"/> (from 0), written by the
    /// results panel when a run beats it. When absent: read as 0, no best yet.
    /// </summary>
    public static string Best(int level)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        return "best" + level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// int: the best run score of the level file <paramref name="file"/> of the content bundle
    /// <paramref name="bundle"/>, like <see cref="Best(int)"/>. Keyed by names, not by position,
    /// so adding or removing a bundle never hands one level's best to another. The ':' keeps
    /// these keys apart from the campaign's, whose numbers hold no ':'.
    /// </summary>
    public static string Best(string bundle, string file)
    {
        ArgumentException.ThrowIfNullOrEmpty(bundle);
        ArgumentException.ThrowIfNullOrEmpty(file);
        return "best:" + bundle + "/" + file;
    }

    /// <summary>
    /// int: the best medal earned on campaign level <paramref name="level"/> (from 0): 1 bronze,
    /// 2 silver, 3 gold, written by the results panel when a run earns a better one, never lowered.
    /// When absent: read as 0, no medal yet.
    /// </summary>
    public static string Medal(int level)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        return "medal" + level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The best medal of the level file <paramref name="file"/> of the content bundle <paramref name="bundle"/>, keyed like <see cref="Best(string, string)"/>.</summary>
    public static string Medal(string bundle, string file)
    {
        ArgumentException.ThrowIfNullOrEmpty(bundle);
        ArgumentException.ThrowIfNullOrEmpty(file);
        return "medal:" + bundle + "/" + file;
    }

    /// <summary>
    /// int: the best run score of the player's own level file <paramref name="file"/>, like
    /// <see cref="Best(int)"/>. Keyed by file name, apart from the campaign's and the bundles' keys.
    /// </summary>
    public static string MyBest(string file)
    {
        ArgumentException.ThrowIfNullOrEmpty(file);
        return "mybest:" + file;
    }
}
