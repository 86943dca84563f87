namespace Tumbrix.Engine.Loop;

/// <summary>
/// Resumes timed sequences once per frame, after Update. Sequences die with their owner: they
/// stop when its object is deactivated or removed; disabling the behaviour alone does not stop them.
/// </summary>
internal sealed class CoroutineRunner(GameTime time, ILog log)
{
    private readonly List<Coroutine> _running = [];

    public int Count => _running.Count;

    /// <summary>Starts a sequence and runs its first step at once, inside this call.</summary>
    public Coroutine Start(Behaviour owner, IEnumerator<Wait?> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            log.Warning($"Timed sequence not started: {owner} is inactive.");
            coroutine.Stop();
            return coroutine;
        }

        _running.Add(coroutine);
        coroutine.Step(time, log);
        return coroutine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var coroutine in _running)
        {
            if (coroutine.Owner == owner)
            {
                coroutine.Stop();
            }
        }
    }

    /// <summary>Resumes every due sequence once; ones started meanwhile wait for the next frame.</summary>
    public void ResumeDue()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var coroutine = _running[i];
            if (coroutine.IsRunning && IsDue(coroutine))
            {
                coroutine.Step(time, log);
            }
        }

        _running.RemoveAll(static c => !c.IsRunning);
    }

    private bool IsDue(Coroutine coroutine)
    {
        try
        {
            return coroutine.IsDue(time);
        }
        catch (Exception error)
        {
            log.Error($"Wait condition of {coroutine.Owner} failed: {error}");
            coroutine.Stop();
            return false;
        }
    }
}
