namespace Tumbrix.Engine;

/// <summary>
/// One running game: its clock, scenes, store, log, randomness, input and the state the game
/// shares across scenes. Nothing is static, so two games can run side by side in one process.
/// </summary>
public sealed partial class Game
{
    /// <summary>At most this many physics steps per frame; a longer backlog is dropped, not chased.</summary>
    public const int MaxFixedStepsPerFrame = 20;

    private readonly Dictionary<Type, object> _shared = [];
    private double _fixedAccumulator;
    private bool _inFrame;

    public Game(GameSetup? setup = null)
    {
        setup ??= new GameSetup();
        Log = setup.Log ?? new MemoryLog();
        Store = setup.Store ?? new MemoryStore();
        Random = new GameRandom(setup.Seed);
        Time = new GameTime();
        Coroutines = new CoroutineRunner(Time, Log);
        Scenes = new SceneManager(this);
    }

    public GameTime Time { get; }

    public SceneManager Scenes { get; }

    public ILog Log { get; }

    public IPersistentStore Store { get; }

    public GameRandom Random { get; }

    public InputState Input { get; } = new();

    internal CoroutineRunner Coroutines { get; }

    /// <summary>
    /// The one instance of a piece of game-wide state (a receiver's registry, the last language
    /// manager), created on first use. It lives as long as this game, across scene loads.
    /// </summary>
    public T Shared<T>() where T : class, new()
    {
        if (!_shared.TryGetValue(typeof(T), out var state))
        {
            state = new T();
            _shared[typeof(T)] = state;
        }

        return (T)state;
    }

    /// <summary>Loads a scene at once, outside a frame: how a host opens the first scene.</summary>
    public void Start(int buildIndex)
    {
        if (_inFrame)
        {
            throw new InvalidOperationException("Start opens the first scene; during a frame use Scenes.LoadScene.");
        }

        Scenes.LoadScene(buildIndex);
        Scenes.ApplyPendingLoad();
    }

    /// <summary>
    /// Runs one frame of <paramref name="realSeconds"/> of real time, in this order:
    /// <list type="number">
    /// <item>messages the host posted since the last frame are delivered;</item>
    /// <item>input is latched: held, pressed and released stay fixed for the frame;</item>
    /// <item>time advances: real time clamped to <see cref="GameTime.MaxFrameSeconds"/>, scaled by the time scale;</item>
    /// <item>behaviours enabled since the last frame get Start;</item>
    /// <item>fixed steps: as many steps of the physics step length as the accumulated scaled time holds
    /// (at most <see cref="MaxFixedStepsPerFrame"/>); each runs every FixedUpdate, then the scene
    /// systems (the physics world steps and delivers its contact reports); then the systems hear
    /// how far the clock is past the last step (interpolated bodies are drawn in between);</item>
    /// <item>the UI takes the pointer and the focus ring: looks, pointer events, clicks;</item>
    /// <item>every Update;</item>
    /// <item>timed sequences resume (game-time waits count scaled time, so they stop while paused);</item>
    /// <item>every LateUpdate, then the scene systems' frame step (tweens, particles); the host draws after this call;</item>
    /// <item>end of frame: objects whose removal is due go, then a requested scene load happens and the
    /// new scene's behaviours get Start at once, so the host never draws a scene that its Starts
    /// have not finished (a menu with every page of cards still showing).</item>
    /// </list>
    /// Kept objects run before the active scene's within each step.
    /// </summary>
    public void Frame(float realSeconds)
    {
        if (_inFrame)
        {
            throw new InvalidOperationException("Game.Frame was called from inside a frame.");
        }

        _inFrame = true;
        try
        {
            DeliverHostMessages();
            Input.BeginFrame();
            Time.BeginFrame(realSeconds);
            Scenes.Persistent.RunStarts();
            Scenes.Active.RunStarts();
            RunFixedSteps();
            var stepProgress = (float)Math.Min(1.0, _fixedAccumulator / Time.FixedDeltaTime);
            Scenes.Persistent.RunAfterFixedSteps(stepProgress);
            Scenes.Active.RunAfterFixedSteps(stepProgress);
            Ui.Dispatch();
            Scenes.Persistent.RunUpdates();
            Scenes.Active.RunUpdates();
            Coroutines.ResumeDue();
            Scenes.Persistent.RunLateUpdates(Time.FrameDeltaTime);
            Scenes.Active.RunLateUpdates(Time.FrameDeltaTime);
            Scenes.Persistent.ProcessDestroys();
            Scenes.Active.ProcessDestroys();
            if (Scenes.HasPendingLoad)
            {
                Scenes.ApplyPendingLoad();
                Scenes.Active.RunStarts();
            }
        }
        finally
        {
            _inFrame = false;
        }
    }

    private void RunFixedSteps()
    {
        _fixedAccumulator += Time.FrameDeltaTime;
        var steps = 0;
        // The step length is read every step: a behaviour may change it during the frame.
        while (_fixedAccumulator + 1e-7 >= Time.FixedDeltaTime)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                _fixedAccumulator = 0;
                break;
            }

            var step = Time.FixedDeltaTime;
            _fixedAccumulator -= step;
            steps++;
            Time.EnterFixedStep();
            try
            {
                Scenes.Persistent.RunFixedStep(step);
                Scenes.Active.RunFixedStep(step);
            }
            finally
            {
                Time.ExitFixedStep();
            }
        }

        _fixedAccumulator = Math.Max(0, _fixedAccumulator);
    }
}
