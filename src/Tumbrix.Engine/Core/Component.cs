namespace Tumbrix.Engine.Core;

/// <summary>
/// Something attached to a <see cref="Core.GameObject"/>. Engine parts (bodies, colliders,
/// renderers) and the game's behaviours both derive from it.
/// </summary>
/// <remarks>
/// Lifecycle hooks, in the order they run for one component:
/// <c>Awake</c> once, when its object is first active in the hierarchy (for objects built from a
/// template or a scene builder: after the whole build, so builders' values are in place);
/// <c>OnEnable</c> each time it becomes active and enabled; <c>OnDisable</c> each time that ends;
/// <c>OnDestroy</c> once, at the end of the frame in which it or its object was destroyed (only if
/// it was ever awake). <see cref="Behaviour"/> adds the per-frame callbacks.
/// </remarks>
public abstract class Component
{
    private GameObject? _gameObject;

    /// <summary>The object this component sits on. Throws before it is attached.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public Scene Scene => GameObject.Scene;

    public Game Game => GameObject.Scene.Game;

    /// <summary>True once the component's object has been destroyed or the component removed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsAwake { get; set; }

    /// <summary>Whether OnEnable has run without a matching OnDisable.</summary>
    internal bool IsEnabledInScene { get; set; }

    /// <summary>Components without their own enabled switch count as always enabled.</summary>
    public virtual bool IsSelfEnabled => true;

    internal bool IsAttached => _gameObject is not null;

    internal void Attach(GameObject owner)
    {
        if (_gameObject is not null)
        {
            throw new InvalidOperationException($"{this} is already attached.");
        }

        _gameObject = owner;
    }

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    // The scene calls the hooks through these, so that subclasses override them as plain protected members.
    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    /// <summary>Removes an object at the end of this frame, or after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(GameObject target, float delaySeconds = 0f) => target.Scene.Destroy(target, delaySeconds);

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component target) => target.GameObject.Scene.Destroy(target);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first active component of the type in any loaded scene (the active one first).</summary>
    public T? FindObjectOfType<T>() where T : class => Game.Scenes.FindObjectOfType<T>();

    /// <summary>The first active object with the tag in any loaded scene (the active one first).</summary>
    public GameObject? FindWithTag(string tag) => Game.Scenes.FindWithTag(tag);

    /// <summary>Builds a copy of a template in this component's scene.</summary>
    public GameObject Instantiate(Prefab prefab, Vector2 position, float rotation = 0f, Transform? parent = null) =>
        (parent?.GameObject.Scene ?? Scene).Instantiate(prefab, position, rotation, parent);

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
