using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Presentation.Localisation;
using Tumbrix.Run;

namespace Tumbrix.Menus;

/// <summary>
/// The middle of a chooser before the launch: the name and a picture of what is chosen now, the
/// rider set-up or its pose, in the player's language. It follows the set-up object, so every way
/// of changing the choice (arrows, garage cards, a restart) shows at once.
/// </summary>
public sealed class ChoiceView : Behaviour
{
    public enum Kinds
    {
        Setup,
        Pose,
    }

    public Kinds kind;
    public LevelSettings? _settings;
    public Text? _name;
    public Image? _picture;

    /// <summary>Per set-up: its name (a key of the language file) and its picture.</summary>
    public string[] setupNames = [];
    public string[] setupSprites = [];

    private string _shownLanguage = "";

    /// <summary>The language file's key of the name shown now.</summary>
    public string ShownKey { get; private set; } = "";

    protected override void LateUpdate()
    {
        if (_settings is null || _name is null)
        {
            return;
        }

        var (key, sprite) = kind == Kinds.Setup ? Setup(_settings.curPlayer) : Pose();
        var words = Game.Shared<LocalizationShared>();
        var language = words.instance?.lang ?? "";
        if (key == ShownKey && language == _shownLanguage)
        {
            return;
        }

        ShownKey = key;
        _shownLanguage = language;
        _name.Value = words.Word(key);
        if (_picture is not null && sprite.Length > 0)
        {
            var size = _picture.GetComponent<RectTransform>()!.SizeDelta;
            _picture.Sprite = new Sprite(sprite, size);
        }
    }

    private (string Key, string Sprite) Setup(int index) =>
        index >= 0 && index < setupNames.Length ? (setupNames[index], index < setupSprites.Length ? setupSprites[index] : "") : ("", "");

    /// <summary>The pose of the variant shown now: <c>STANDING</c> and the picture <c>pose-standing</c>.</summary>
    private (string Key, string Sprite) Pose()
    {
        var poses = _settings!._player is { IsDestroyed: false } player ? player.GetComponent<PlayerPose>() : null;
        if (poses is null || poses.curPose < 0 || poses.curPose >= poses.poses.Length || poses.poses[poses.curPose] is not { } variant)
        {
            return ("", "");
        }

        var name = variant.GetComponentInChildren<PoseLabel>()?.pose ?? "";
        return (name.ToUpperInvariant(), "pose-" + name.ToLowerInvariant().Replace(' ', '-'));
    }
}
