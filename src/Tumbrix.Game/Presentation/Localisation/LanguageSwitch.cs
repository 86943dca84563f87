using Tumbrix.Progress;

namespace Tumbrix.Presentation.Localisation;

/// <summary>The player picked another language in the options: the current manager takes it and every label follows at once.</summary>
public static class LanguageSwitch
{
    public static void Apply(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (game.Shared<LocalizationShared>().instance is not { } manager)
        {
            return;
        }

        var russian = game.Shared<PlayerOptions>().SystemLanguageFor(game) == LocalizationManager.Russian;
        manager.SetLang(russian ? LocalizationManager.Russian : LocalizationManager.English);
        Follow(game.Scenes.Persistent);
        Follow(game.Scenes.Active);
    }

    private static void Follow(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray())
        {
            foreach (var label in root.GetComponentsInChildren<IFollowsLanguage>(includeInactive: true))
            {
                label.FollowLanguage();
            }
        }
    }
}
