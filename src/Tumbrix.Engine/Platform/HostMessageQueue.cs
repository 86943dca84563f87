using System.Collections.Concurrent;

namespace Tumbrix.Engine.Platform;

/// <summary>
/// Messages from the host waiting for the main thread. The host may post from any thread; the
/// game delivers them at the start of its next frame, in the order they were posted.
/// </summary>
public sealed class HostMessageQueue
{
    private readonly ConcurrentQueue<HostMessage> _pending = new();

    public int PendingCount => _pending.Count;

    /// <summary>Queues a call of <paramref name="method"/> on the object named <paramref name="objectName"/>; safe from any thread.</summary>
    public void Post(string objectName, string method, string? argument)
    {
        ArgumentNullException.ThrowIfNull(objectName);
        ArgumentNullException.ThrowIfNull(method);
        _pending.Enqueue(new HostMessage(objectName, method, argument ?? string.Empty));
    }

    /// <summary>
    /// Delivers what was posted before this call (a handler's own posts wait for the next frame).
    /// A message for a missing object or for a method its receivers do not list is dropped with a
    /// warning; a handler that throws is logged and the other messages still go.
    /// </summary>
    internal void Deliver(SceneManager scenes, ILog log)
    {
        for (var due = _pending.Count; due > 0 && _pending.TryDequeue(out var message); due--)
        {
            var target = FindLive(scenes.Active, message.ObjectName) ?? FindLive(scenes.Persistent, message.ObjectName);
            if (target is null)
            {
                log.Warning($"Host message {message.Method} dropped: no object is called '{message.ObjectName}'");
            }
            else if (!Dispatch(target, message, log))
            {
                log.Warning($"Host message {message.Method} dropped: '{message.ObjectName}' takes no such message");
            }
        }
    }

    private static bool Dispatch(GameObject target, HostMessage message, ILog log)
    {
        var handled = false;
        // By index: a handler may add components to its own object.
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IHostMessageReceiver receiver || components[i].IsDestroyed
                || !receiver.HostMessages.TryGet(message.Method, out var handler))
            {
                continue;
            }

            handled = true;
            try
            {
                handler(message.Argument);
            }
            catch (Exception error)
            {
                log.Error($"Host message {message.Method} on {components[i]} failed: {error}");
            }
        }

        return handled;
    }

    /// <summary>The first active object of that name, at any depth, that is not on its way out.</summary>
    private static GameObject? FindLive(Scene scene, string name)
    {
        foreach (var root in scene.RootObjects)
        {
            var found = FindLive(root, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindLive(GameObject candidate, string name)
    {
        // A duplicate that removes itself in its first frame must not swallow messages meant for the one it defers to.
        if (!candidate.ActiveInHierarchy || candidate.IsDestroyed || candidate.IsDestroyPending)
        {
            return null;
        }

        if (candidate.Name == name)
        {
            return candidate;
        }

        for (var i = 0; i < candidate.Transform.ChildCount; i++)
        {
            var found = FindLive(candidate.Transform.GetChild(i).GameObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
