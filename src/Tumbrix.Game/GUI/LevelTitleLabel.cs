using Tumbrix.Data;
using Tumbrix.Engine.UI;
using Tumbrix.Presentation.Localisation;

namespace Tumbrix.GUI;

/// <summary>A level's title on its card, in Russian when the texts are Russian and in English otherwise; capitals, as the cards show titles.</summary>
public sealed class LevelTitleLabel : Behaviour, IFollowsLanguage
{
    public LevelTitle? title;
    public Text? _label;

    /// <summary>Puts <paramref name="levelTitle"/> on <paramref name="label"/> and keeps it in the player's language; no title leaves the label as it is.</summary>
    public static Text Follow(Text label, LevelTitle? levelTitle)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (levelTitle is not null)
        {
            label.GameObject.AddComponent(new LevelTitleLabel { title = levelTitle, _label = label });
        }

        return label;
    }

    /// <summary>A card not started yet shows the language it finds when it starts.</summary>
    public void FollowLanguage()
    {
        if (HasStarted)
        {
            Show();
        }
    }

    protected override void Start()
    {
        Show();
    }

    private void Show()
    {
        if (title is null || _label is null)
        {
            return;
        }

        var russian = Game.Shared<LocalizationShared>().instance?.lang == LocalizationManager.Russian;
        // A title too long for one line wraps (the cards leave room for two) rather than shrinking out of reach.
        _label.Value = (russian ? title.Ru : title.En).ToUpperInvariant();
    }
}
