namespace Tumbrix.Engine.Core;

/// <summary>
/// A named thing in a scene: a transform, a list of components, a tag, a layer and an active
/// flag. Created through <see cref="Scene.CreateObject"/> or <see cref="Scene.Instantiate"/>.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private int _layer;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Collision and query layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            _layer = value;
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene the object lives in; changes when it is kept across scene loads.</summary>
    public Scene Scene { get; internal set; }

    public Game Game => Scene.Game;

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself and every ancestor is active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Set once <see cref="Scene.Destroy(GameObject, float)"/> was asked for it with no delay.</summary>
    internal bool IsDestroyPending { get; set; }

    internal IReadOnlyList<Component> Components => _components;

    /// <summary>Changes whenever a component is added or removed (lets the physics layer cache who hears contacts).</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>Adds a new component. On a live object it wakes at once (Awake, OnEnable).</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component built by the caller. On a live object it wakes at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        component.Attach(this);
        _components.Add(component);
        ComponentsVersion++;
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first component of the type on this object or below it, depth first; inactive objects only if asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of the type on this object and below it, depth first; inactive objects only if asked.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectComponents(found, includeInactive);
        return found;
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
        {
            return;
        }

        ActiveSelf = active;
        RefreshHierarchyActive();
    }

    public override string ToString() => Name;

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        ComponentsVersion++;
    }

    /// <summary>
    /// Recomputes <see cref="ActiveInHierarchy"/> here and below, then wakes, enables or disables
    /// components, parents first. The flags of the whole subtree are settled before any callback
    /// runs, so a parent's Awake already sees its children active.
    /// </summary>
    internal void RefreshHierarchyActive()
    {
        List<GameObject>? changed = null;
        SettleActive(ref changed);
        if (changed is null)
        {
            return;
        }

        foreach (var each in changed)
        {
            each.Scene.OnActiveInHierarchyChanged(each);
        }
    }

    private void SettleActive(ref List<GameObject>? changed)
    {
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        var now = ActiveSelf && parentActive && !IsDestroyed;
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            (changed ??= []).Add(this);
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.SettleActive(ref changed);
        }
    }

    private void CollectComponents<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                found.Add(match);
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.CollectComponents(found, includeInactive);
        }
    }
}
