namespace Tumbrix.Engine.Scenes;

/// <summary>
/// One loaded scene: its objects, the behaviours that receive frame callbacks, and the scene
/// systems (physics, tweens) that step with it. Structural changes wait for the end of the frame.
/// </summary>
public sealed partial class Scene
{
    private readonly List<GameObject> _objects = [];
    private readonly List<GameObject> _roots = [];
    private readonly List<ISceneSystem> _systems = [];

    internal Scene(Game game, string name, int buildIndex)
    {
        Game = game;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Game Game { get; }

    public string Name { get; }

    /// <summary>The index the scene was registered under; -1 for the scene of kept objects.</summary>
    public int BuildIndex { get; }

    public bool IsUnloaded { get; private set; }

    /// <summary>The objects at the top of the hierarchy, in creation order.</summary>
    public IReadOnlyList<GameObject> RootObjects => _roots;

    public int ObjectCount => _objects.Count;

    /// <summary>Creates an empty active object. Outside a build its components wake as they are added.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        ObjectDisposedException.ThrowIf(IsUnloaded, this);
        var created = new GameObject(this, name);
        _objects.Add(created);
        _roots.Add(created);
        if (_buildDepth > 0)
        {
            _awaitingWake.Add(created);
        }

        if (parent is not null)
        {
            created.Transform.SetParent(parent, keepWorldPose: false);
        }

        return created;
    }

    /// <summary>
    /// Builds a copy of a template at a world pose. Every component of the copy wakes (Awake, then
    /// OnEnable) after the whole template has been built, inside this call.
    /// </summary>
    public GameObject Instantiate(Prefab prefab, Vector2 position, float rotation = 0f, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        GameObject root;
        BeginBuild();
        try
        {
            root = CreateObject(prefab.Name, parent);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            prefab.Build(root);
        }
        finally
        {
            EndBuild();
        }

        return root;
    }

    /// <summary>Runs a builder with waking deferred until it returns, as a scene file would load.</summary>
    public void Build(Action<Scene> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        BeginBuild();
        try
        {
            builder(this);
        }
        finally
        {
            EndBuild();
        }
    }

    /// <summary>The first active component of the type in this scene, or null.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var candidate in _objects)
        {
            if (!candidate.ActiveInHierarchy)
            {
                continue;
            }

            var found = candidate.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of the type on active objects of this scene.</summary>
    public void FindObjectsOfType<T>(List<T> into) where T : class
    {
        foreach (var candidate in _objects)
        {
            if (!candidate.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var component in candidate.Components)
            {
                if (component is T match && !component.IsDestroyed)
                {
                    into.Add(match);
                }
            }
        }
    }

    /// <summary>The first active object carrying the tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var candidate in _objects)
        {
            if (candidate.ActiveInHierarchy && candidate.Tag == tag)
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>The first object at the top of the hierarchy with this name (active or not), or null.</summary>
    public GameObject? FindRoot(string name)
    {
        foreach (var root in _roots)
        {
            if (root.Name == name && !root.IsDestroyed)
            {
                return root;
            }
        }

        return null;
    }

    /// <summary>The scene system of the type, created on first use (the physics world, tween runner...).</summary>
    public T GetSystem<T>() where T : class, ISceneSystem<T>
    {
        foreach (var system in _systems)
        {
            if (system is T match)
            {
                return match;
            }
        }

        var created = T.Create(this);
        _systems.Add(created);
        return created;
    }

    /// <summary>The scene system of the type if one was created, without creating it.</summary>
    public T? FindSystem<T>() where T : class, ISceneSystem
    {
        foreach (var system in _systems)
        {
            if (system is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Removes an object and its children at the end of the frame, or after a delay in game time.</summary>
    public void Destroy(GameObject target, float delaySeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.IsDestroyed)
        {
            return;
        }

        if (delaySeconds > 0f)
        {
            target.Scene._timedDestroys.Add(new TimedDestroy(target, Game.Time.TimeAsDouble + delaySeconds));
        }
        else if (!target.IsDestroyPending)
        {
            target.IsDestroyPending = true;
            target.Scene._pendingDestroys.Add(target);
        }
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!target.IsDestroyed)
        {
            target.GameObject.Scene._pendingComponentDestroys.Add(target);
        }
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";

    internal void OnParentChanged(GameObject moved)
    {
        if (moved.Transform.Parent is null)
        {
            if (!_roots.Contains(moved))
            {
                _roots.Add(moved);
            }
        }
        else
        {
            _roots.Remove(moved);
        }

        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].ParentChanged(moved);
        }
    }

    /// <summary>Moves a whole hierarchy into <paramref name="target"/> (kept across scene loads).</summary>
    internal void MoveRootTo(GameObject root, Scene target)
    {
        if (root.Scene != this || target == this)
        {
            return;
        }

        _roots.Remove(root);
        target._roots.Add(root);
        MoveSubtree(root, target);
    }

    private void MoveSubtree(GameObject moved, Scene target)
    {
        _objects.Remove(moved);
        target._objects.Add(moved);
        moved.Scene = target;
        foreach (var component in moved.Components)
        {
            if (component is Behaviour { IsRegistered: true } behaviour)
            {
                target.Register(behaviour);
            }
        }

        for (var i = 0; i < moved.Transform.ChildCount; i++)
        {
            MoveSubtree(moved.Transform.GetChild(i).GameObject, target);
        }
    }

    private readonly record struct TimedDestroy(GameObject Target, double DueTime);
}
