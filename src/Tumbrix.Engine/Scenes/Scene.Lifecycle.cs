/*
 * Drives components through Awake, OnEnable, OnDisable and OnDestroy, keeping their state flags in
 * step with the hierarchy. Added components and activated objects reach Wake or RefreshEnabled at
 * once, or, while a build is open, when the outermost EndBuild runs. RefreshEnabled is where the
 * enabled state flips, and it registers behaviours in the update list. Destroy requests only queue
 * up; ProcessDestroys carries them out and then compacts that list, while Unload tears everything
 * down at once.
 */
namespace Tumbrix.Engine.Scenes;

// Waking, enabling and removing objects. Every callback into game code goes through Call, so a
// behaviour that throws is logged with its name and the rest of the frame goes on.
public sealed partial class Scene
{
    private readonly List<GameObject> _awaitingWake = [];
    private readonly List<GameObject> _pendingDestroys = [];
    private readonly List<Component> _pendingComponentDestroys = [];
    private readonly List<TimedDestroy> _timedDestroys = [];
    private readonly List<Behaviour> _behaviours = [];
    /// <summary>
    /// Counts nested builds: an Instantiate inside Build goes 1, 2, 1, so its objects wake only
    /// when the outer build ends.
    /// </summary>
    private int _buildDepth;

    internal void BeginBuild() => _buildDepth++;

    /// <summary>
    /// Must pair with BeginBuild. An Awake that instantiates runs a nested EndBuild, which walks
    /// this same list from the start and clears it; the index loop then simply ends, where a
    /// foreach would throw.
    /// </summary>
    internal void EndBuild()
    {
        _buildDepth--;
        if (_buildDepth > 0)
        {
            return;
        }

        // Objects created by Awake/OnEnable of this batch join the list and wake in the same pass.
        for (var i = 0; i < _awaitingWake.Count; i++)
        {
            var waking = _awaitingWake[i];
            // Inactive objects are dropped from the list unwoken; OnActiveInHierarchyChanged wakes
            // them once they become active.
            if (!waking.IsDestroyed && waking.ActiveInHierarchy)
            {
                WakeComponents(waking);
            }
        }

        _awaitingWake.Clear();
    }

    internal void OnComponentAdded(Component component)
    {
        var owner = component.GameObject;
        // The owner is queued, not the component, so one entry covers all it gains during the
        // build.
        if (_buildDepth > 0)
        {
            if (!_awaitingWake.Contains(owner))
            {
                _awaitingWake.Add(owner);
            }
        }
        else if (owner.ActiveInHierarchy)
        {
            Wake(component);
        }
    }

    internal void OnActiveInHierarchyChanged(GameObject changed)
    {
        // Only activation waits for the build to end; deactivation is handled at once.
        if (changed.ActiveInHierarchy && _buildDepth > 0)
        {
            if (!_awaitingWake.Contains(changed))
            {
                _awaitingWake.Add(changed);
            }

            return;
        }

        if (changed.ActiveInHierarchy)
        {
            WakeComponents(changed);
            return;
        }

        // Snapshot by index: OnDisable may add components to this object.
        var components = changed.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            RefreshEnabled(component);
            if (component is Behaviour behaviour)
            {
                // RefreshEnabled does not stop coroutines, so this runs even for a behaviour that
                // was already disabled.
                Game.Coroutines.StopAll(behaviour);
            }
        }
    }

    /// <summary>Brings a component's enabled state in line with its switch and its object.</summary>
    internal void RefreshEnabled(Component component)
    {
        var owner = component.GameObject;
        var wanted = component.IsAwake && !component.IsDestroyed && owner.ActiveInHierarchy && component.IsSelfEnabled;
        // Returning when nothing changes makes repeated calls harmless and keeps OnEnable and
        // OnDisable alternating.
        if (wanted == component.IsEnabledInScene)
        {
            return;
        }

        // Set before the callback, so a nested call from game code compares against the new state.
        component.IsEnabledInScene = wanted;
        if (component is Behaviour behaviour)
        {
            if (wanted)
            {
                owner.Scene.Register(behaviour);
            }
            else
            {
                // The list entry stays until CompactBehaviours, so disabling never shifts indexes
                // in _behaviours.
                behaviour.IsRegistered = false;
            }
        }

        Call(component, wanted ? Callback.OnEnable : Callback.OnDisable);
    }

    private void WakeComponents(GameObject owner)
    {
        var components = owner.Components;
        // Awake may deactivate the owner; the loop then stops, and the remaining components wake
        // on the next activation.
        for (var i = 0; i < components.Count && owner.ActiveInHierarchy; i++)
        {
            var component = components[i];
            if (!component.IsAwake)
            {
                Wake(component);
            }
            else
            {
                RefreshEnabled(component);
            }
        }
    }

    private void Wake(Component component)
    {
        if (component.IsAwake || component.IsDestroyed)
        {
            return;
        }

        // Set first so that Awake cannot run twice through re-entry, and because RefreshEnabled
        // needs it. If Awake throws, the component is still enabled.
        component.IsAwake = true;
        Call(component, Callback.Awake);
        RefreshEnabled(component);
    }

    private void Register(Behaviour behaviour)
    {
        behaviour.IsRegistered = true;
        // A behaviour disabled and re-enabled before compaction is still listed here, so it keeps
        // its one entry and its place.
        if (behaviour.ListedIn != this)
        {
            behaviour.ListedIn = this;
            _behaviours.Add(behaviour);
        }
    }

    /// <summary>Removes due and pending objects and components; runs at the end of every frame.</summary>
    internal void ProcessDestroys()
    {
        var now = Game.Time.TimeAsDouble;
        // Runs backwards so RemoveAt skips nothing; objects falling due together are therefore
        // queued last-scheduled first.
        for (var i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (_timedDestroys[i].DueTime <= now)
            {
                var due = _timedDestroys[i].Target;
                _timedDestroys.RemoveAt(i);
                if (!due.IsDestroyed && !due.IsDestroyPending)
                {
                    due.IsDestroyPending = true;
                    _pendingDestroys.Add(due);
                }
            }
        }

        // OnDestroy may destroy further objects: keep going until nothing is left.
        while (_pendingDestroys.Count > 0 || _pendingComponentDestroys.Count > 0)
        {
            // Count is re-read, so components queued by these callbacks are handled in this pass;
            // those queued while objects are destroyed take another turn of the outer loop.
            for (var i = 0; i < _pendingComponentDestroys.Count; i++)
            {
                DestroyComponentNow(_pendingComponentDestroys[i]);
            }

            _pendingComponentDestroys.Clear();
            for (var i = 0; i < _pendingDestroys.Count; i++)
            {
                DestroyNow(_pendingDestroys[i]);
            }

            _pendingDestroys.Clear();
        }

        CompactBehaviours();
    }

    /// <summary>Removes every object; the scene cannot be used afterwards.</summary>
    internal void Unload()
    {
        // Ends because DestroyNow takes each root out of _roots; roots created by OnDestroy are
        // removed too.
        while (_roots.Count > 0)
        {
            DestroyNow(_roots[^1]);
        }

        _timedDestroys.Clear();
        _pendingDestroys.Clear();
        _pendingComponentDestroys.Clear();
        CompactBehaviours();
        // Systems go after the objects, so they are still there for OnDisable and OnDestroy.
        foreach (var system in _systems)
        {
            system.Unload();
        }

        _systems.Clear();
        IsUnloaded = true;
    }

    private void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        // Everything below goes inactive first (OnDisable), then learns it is gone (OnDestroy).
        target.IsDestroyed = true;
        target.RefreshHierarchyActive();
        NotifyDestroyed(target);
        target.Transform.DetachFromParent();
        // Has to follow the detach, since OnParentChanged puts an object without a parent into
        // _roots.
        _roots.Remove(target);
    }

    /// <summary>
    /// Works from the parent down: the components of an object hear OnDestroy before those of its
    /// children.
    /// </summary>
    private void NotifyDestroyed(GameObject target)
    {
        target.IsDestroyed = true;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Behaviour behaviour)
            {
                Game.Coroutines.StopAll(behaviour);
            }

            if (component.IsAwake && !component.IsDestroyed)
            {
                component.IsDestroyed = true;
                Call(component, Callback.OnDestroy);
            }

            // Components that never woke are marked destroyed without an OnDestroy call.
            component.IsDestroyed = true;
        }

        for (var i = 0; i < target.Transform.ChildCount; i++)
        {
            NotifyDestroyed(target.Transform.GetChild(i).GameObject);
        }

        target.Scene._objects.Remove(target);
    }

    private void DestroyComponentNow(Component component)
    {
        // Destroy does not check for an earlier request, so one component can be queued twice; the
        // second turn ends here.
        if (component.IsDestroyed)
        {
            return;
        }

        // Set before RefreshEnabled, which then sees the component as unwanted and calls OnDisable
        // ahead of OnDestroy.
        component.IsDestroyed = true;
        RefreshEnabled(component);
        if (component is Behaviour behaviour)
        {
            Game.Coroutines.StopAll(behaviour);
        }

        if (component.IsAwake)
        {
            Call(component, Callback.OnDestroy);
        }

        component.GameObject.RemoveComponent(component);
    }

    /// <summary>Drops disabled, removed and moved-away behaviours from the update list, in place.</summary>
    private void CompactBehaviours()
    {
        // Survivors slide down in order: with B disabled in A, B, C, C moves to index 1 and
        // RemoveRange(2, 1) cuts the tail.
        var kept = 0;
        for (var i = 0; i < _behaviours.Count; i++)
        {
            var behaviour = _behaviours[i];
            // Another scene lists this behaviour now, so its ListedIn must be left alone.
            if (behaviour.ListedIn != this)
            {
                continue;
            }

            if (!behaviour.IsRegistered)
            {
                // Without this reset, Register would take the behaviour as still listed and not
                // add it again.
                behaviour.ListedIn = null;
                continue;
            }

            _behaviours[kept++] = behaviour;
        }

        _behaviours.RemoveRange(kept, _behaviours.Count - kept);
    }

    private void Call(Component component, Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Awake: component.InvokeAwake(); break;
                case Callback.OnEnable: component.InvokeOnEnable(); break;
                case Callback.OnDisable: component.InvokeOnDisable(); break;
                case Callback.OnDestroy: component.InvokeOnDestroy(); break;
            }
        }
        catch (Exception error)
        {
            Game.Log.Error($"{callback} of {component} failed: {error}");
        }
    }

    /// <summary>
    /// The names appear in the error that Call logs.
    /// </summary>
    private enum Callback
    {
        Awake,
        OnEnable,
        OnDisable,
        OnDestroy,
    }
}
