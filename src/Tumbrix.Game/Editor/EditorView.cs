using System.Globalization;
using Tumbrix.Builders;
using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;

namespace Tumbrix.Editor;

/// <summary>
/// The editor's scene at work: keeps the drawn level in step with the document (rebuilding it
/// after every change), keeps it still, moves the view, and draws the overlay. The mouse and
/// keys are read by <see cref="EditorControls"/>; this behaviour only shows what they did.
/// </summary>
public sealed class EditorView : Behaviour
{
    internal EditorSession? _session;
    internal Camera? _camera;
    internal EditorHud? _hud;
    internal EditorOverlay? _overlay;
    internal (Vector2 A, Vector2 B)? _box;
    internal bool _gridShown = true;

    /// <summary>Where the start marker is being dragged to, or null.</summary>
    internal Vector2? _startDrag;

    private GameObject? _level;
    private IReadOnlyList<int> _refused = [];
    private int _shownVersion = -1;
    private LevelDocument? _shownDocument;

    internal LevelEditor Editor => _session!.Current;

    /// <summary>Says one of <see cref="EditorWords"/> at the bottom of the screen, with the checker's lines under it when there are any.</summary>
    internal void Say(string message, IReadOnlyList<string>? problems = null) => _hud!.Say(message, problems ?? []);

    protected override void Update()
    {
        var session = _session!;
        var camera = _camera!;
        camera.OrthographicSize = session.ViewHalfHeight;
        camera.Transform.Position = session.ViewCentre;
        var document = Editor.Document;
        if (document != _shownDocument || document.Version != _shownVersion)
        {
            Rebuild(document);
        }

        _overlay!.Draw(Editor, _refused, camera, _box, _gridShown, _startDrag ?? document.Start);
    }

    private void Rebuild(LevelDocument document)
    {
        if (_level is not null)
        {
            Destroy(_level);
        }

        (_level, _refused) = EditorWorld.Build(Scene, document);
        Freeze(_level);
        _shownDocument = document;
        _shownVersion = document.Version;
        PropertyPanel.Fill(_hud!.Properties, Editor);
        _hud.SetCaption("Title EN", EditorWords.TitleCaption("en", document.Text("title", "en") ?? ""));
        _hud.SetCaption("Title RU", EditorWords.TitleCaption("ru", document.Text("title", "ru") ?? ""));
        _hud.SetCaption("Grid", Editor.Snap ? EditorWords.GridOn : EditorWords.GridOff);
        // A mark while there is something to lose.
        _hud.SetCaption("Save", document.HasUnsavedChanges ? EditorWords.SaveUnsaved : EditorWords.Save);
        _hud.SetCaption("Rider", EditorWords.Fill(EditorWords.Rider, (_session!.Rider + 1).ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>The level as a picture: bodies hold still and the hazards' behaviours never start, so nothing falls, turns or shoots.</summary>
    private static void Freeze(GameObject level)
    {
        foreach (var body in level.GetComponentsInChildren<Rigidbody2D>(includeInactive: true))
        {
            body.BodyType = RigidbodyType2D.Kinematic;
        }

        foreach (var behaviour in level.GetComponentsInChildren<Behaviour>(includeInactive: true))
        {
            behaviour.Enabled = false;
        }
    }

    /// <summary>Redraws the captions and panel on the next frame even when the document did not change (the grid switched).</summary>
    internal void Refresh() => _shownVersion = -1;
}
