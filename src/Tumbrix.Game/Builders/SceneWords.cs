using Tumbrix.Engine.UI;
using Tumbrix.GUI;
using Tumbrix.Presentation.Localisation;

namespace Tumbrix.Builders;

/// <summary>
/// Puts a scene's texts into the player's language: the scene's localisation manager is its first
/// object, so it wakes before anything else of the scene (a rider reading the language code
/// included), and every label whose scene text is a key of the language file gets a
/// <see cref="LocaleString"/> with that key. A label's English scene text is its key; the texts
/// code writes over and over are drawn translated instead (<see cref="ShownLiterals"/>).
/// </summary>
internal static class SceneWords
{
    public static Action<Scene> Localised(Action<Scene> build) => scene =>
    {
        var game = scene.Game;
        var source = game.Shared<LanguageFileSource>();
        var literals = ShownLiterals.Of(game);
        game.Shared<LocalizationShared>().literals = literals;
        scene.CreateObject("LocalizationManager").AddComponent(new LocalizationManager { languageFile = source.Text(game.Log) });
        build(scene);
        var keys = source.Keys(game.Log);
        foreach (var root in scene.RootObjects.ToArray())
        {
            foreach (var label in root.GetComponentsInChildren<Text>(includeInactive: true))
            {
                if (keys.Contains(label.Value) && !literals.Contains(label.Value) && label.GetComponent<IFollowsLanguage>() is null)
                {
                    label.GameObject.AddComponent(new LocaleString { Key = label.Value });
                }
            }
        }
    };
}
