namespace Tumbrix.Engine.Scenes;

/// <summary>
/// The registry of scenes by build index and name, the active scene, and the scene of objects
/// kept across loads. A load asked for during a frame happens at the end of that frame.
/// </summary>
public sealed class SceneManager
{
    private readonly Game _game;
    private readonly SortedDictionary<int, SceneDefinition> _definitions = [];
    private int? _pendingLoad;

    internal SceneManager(Game game)
    {
        _game = game;
        Persistent = new Scene(game, "Kept", -1);
        Active = new Scene(game, "Empty", -1);
    }

    /// <summary>The scene last loaded.</summary>
    public Scene Active { get; private set; }

    /// <summary>Objects kept across scene loads live here.</summary>
    public Scene Persistent { get; }

    public int Count => _definitions.Count;

    /// <summary>Raised after a scene has been built and woken.</summary>
    public event Action<Scene>? Loaded;

    public void Register(int buildIndex, string name, Action<Scene> build)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(buildIndex);
        if (!_definitions.TryAdd(buildIndex, new SceneDefinition(name, build)))
        {
            throw new ArgumentException($"Build index {buildIndex} is taken by '{_definitions[buildIndex].Name}'.", nameof(buildIndex));
        }
    }

    public bool Exists(int buildIndex) => _definitions.ContainsKey(buildIndex);

    /// <summary>Asks for a scene to replace the active one at the end of the frame; the last ask wins.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!_definitions.ContainsKey(buildIndex))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "no scene has this build index");
        }

        _pendingLoad = buildIndex;
    }

    public void LoadScene(string name)
    {
        foreach (var (index, definition) in _definitions)
        {
            if (definition.Name == name)
            {
                LoadScene(index);
                return;
            }
        }

        throw new ArgumentException($"No scene is called '{name}'.", nameof(name));
    }

    /// <summary>Keeps an object (moved to the top of the hierarchy) and its children across scene loads.</summary>
    public void KeepAcrossLoads(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.Transform.Parent is not null)
        {
            target.Transform.SetParent(null);
        }

        target.Scene.MoveRootTo(target, Persistent);
    }

    public T? FindObjectOfType<T>() where T : class => Active.FindObjectOfType<T>() ?? Persistent.FindObjectOfType<T>();

    public GameObject? FindWithTag(string tag) => Active.FindWithTag(tag) ?? Persistent.FindWithTag(tag);

    internal bool HasPendingLoad => _pendingLoad is not null;

    /// <summary>Performs a pending load; called at the end of a frame, or by the host before the first one.</summary>
    internal void ApplyPendingLoad()
    {
        if (_pendingLoad is not { } index)
        {
            return;
        }

        _pendingLoad = null;
        var definition = _definitions[index];
        Active.Unload();
        Active = new Scene(_game, definition.Name, index);
        _game.Log.Debug($"Scene {Active} loaded");
        Active.Build(definition.Build);
        // The keyboard focus of the last scene's menu means nothing in the new one.
        _game.Input.HideFocusRing();
        Loaded?.Invoke(Active);
    }

    private sealed record SceneDefinition(string Name, Action<Scene> Build);
}
