using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Run;

namespace Tumbrix.Replay;

/// <summary>
/// Opens the replay of the run just played over the results (the REPLAY button, or the "Replay" action: P) and
/// closes it again (Esc, or the replay's own BACK). While it is open the run stands still (paused),
/// its world and its canvases are hidden, and the replay's stand-ins and controls, kept in the
/// scene of kept objects, are drawn instead; closing puts everything back as it was.
/// On the run controller's object.
/// </summary>
public sealed class InstantReplay : Behaviour
{
    /// <summary>Builds the replay's controls for a player; given the way to close the replay.</summary>
    public Action<ReplayPlayer, Action>? _buildControls;

    private readonly List<Canvas> _canvases = [];
    private readonly List<GameObject> _hidden = [];
    private GameController _controller = null!;
    private GameObject? _root;
    private bool _wasPaused;

    public ReplayPlayer? Player { get; private set; }

    public bool IsOpen => Player is not null;

    /// <summary>The finished recording of this scene's run, or null while it is still being played.</summary>
    public RunRecording? Finished => Scene.GetSystem<RunRecorder>() is { Finished: true, Recording: { StepCount: > 0 } recording } ? recording : null;

    public void Open()
    {
        if (IsOpen || Finished is not { } recording)
        {
            return;
        }

        _wasPaused = _controller._pause;
        _controller._pause = true;
        Scene.GetSystem<RenderWorld>().Hidden = true;
        Scene.FindObjectsOfType(_canvases);
        foreach (var canvas in _canvases)
        {
            if (canvas.GameObject.ActiveSelf)
            {
                canvas.GameObject.SetActive(false);
                _hidden.Add(canvas.GameObject);
            }
        }

        _canvases.Clear();
        _root = Game.Scenes.Persistent.CreateObject("Instant Replay");
        Player = ReplayPlayer.Open(_root, recording);
        _buildControls?.Invoke(Player, Close);
    }

    public void Close()
    {
        if (_root is null)
        {
            return;
        }

        // Switched off at once (it goes at the end of the frame), so that this frame does not draw both.
        _root.SetActive(false);
        Game.Scenes.Persistent.Destroy(_root);
        _root = null;
        Player = null;
        Scene.GetSystem<RenderWorld>().Hidden = false;
        foreach (var canvas in _hidden)
        {
            canvas.SetActive(true);
        }

        _hidden.Clear();
        _controller._pause = _wasPaused;
    }

    protected override void Start()
    {
        _controller = GetComponent<GameController>()!;
        ReplayActions.Declare(Game.Input);
    }

    protected override void Update()
    {
        if (!IsOpen && Game.Input.WasPressed(ReplayActions.Open.Name) && _controller.IsDecided)
        {
            Open();
        }
    }

    /// <summary>A scene that goes while the replay is open (a restart) takes the replay with it.</summary>
    protected override void OnDestroy() => Close();
}
