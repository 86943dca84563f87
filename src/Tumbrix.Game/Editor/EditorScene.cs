using Tumbrix.Data.Levels;
using Tumbrix.Builders;
using Tumbrix.Builders.Levels;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.Scenes;
using Tumbrix.Progress;

namespace Tumbrix.Editor;

/// <summary>
/// The level editor's scene: the level of the session drawn as a run draws it over the run's
/// scenery, the palette, the property panel, the bar and the overlay. Coming back from a
/// play-test it finds the session as it was left.
/// </summary>
public static class EditorScene
{
    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(GameScenes.Editor, "Editor", SceneWords.Localised(Build));
    }

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var game = scene.Game;
        var session = game.Shared<EditorSession>();
        EndTrial(game, session);
        var camera = SceneCamera.Main(scene, session.ViewCentre, session.ViewHalfHeight, skySize: new Vector2(400f, 240f));
        RunScene.Scenery(scene, camera);
        var hud = EditorHud.Build(scene, session.Palette);
        var root = scene.CreateObject("Editor");
        var view = root.AddComponent(new EditorView { _session = session, _camera = camera.GetComponent<Camera>(), _hud = hud, _overlay = new EditorOverlay(scene) });
        var actions = root.AddComponent(new EditorActions { _view = view });
        var controls = root.AddComponent(new EditorControls { _view = view, _actions = actions });
        view._gridShown = session.Current.Snap;
        Wire(hud, session, view, actions, controls);
        view.Say(EditorWords.Hint);
    }

    /// <summary>Back from a play-test: the run's levels are the real ones again, and the menu's level choice is the one made there.</summary>
    private static void EndTrial(Game game, EditorSession session)
    {
        var source = game.Shared<LevelSource>();
        if (source.Trial is null)
        {
            return;
        }

        source.Trial = null;
        if (session.LevelBeforeTrial is { } level)
        {
            game.Store.SetInt(SavedKeys.CurLevel, level);
        }
        else
        {
            game.Store.DeleteKey(SavedKeys.CurLevel);
        }

        session.LevelBeforeTrial = null;
    }

    private static void Wire(EditorHud hud, EditorSession session, EditorView view, EditorActions actions, EditorControls controls)
    {
        hud.Bar["Title EN"].OnClick.AddListener(() => actions.StartTyping("en"));
        hud.Bar["Title RU"].OnClick.AddListener(() => actions.StartTyping("ru"));
        hud.Bar["Grid"].OnClick.AddListener(actions.ToggleGrid);
        hud.Bar["Rider"].OnClick.AddListener(actions.NextRider);
        hud.Bar["Play"].OnClick.AddListener(actions.PlayTest);
        hud.Bar["Save"].OnClick.AddListener(() => actions.Save(asDraft: false));
        hud.Bar["Draft"].OnClick.AddListener(() => actions.Save(asDraft: true));
        hud.Bar["Menu"].OnClick.AddListener(actions.ToMenu);
        foreach (var (kind, button) in hud.PaletteButtons)
        {
            button.OnClick.AddListener(() => controls.Arm(kind));
        }
    }
}
