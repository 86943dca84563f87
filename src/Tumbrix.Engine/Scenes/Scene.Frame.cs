namespace Tumbrix.Engine.Scenes;

// The per-frame passes over the scene's behaviours, called by Game.Frame in its documented order.
// Each pass walks the list by index: behaviours enabled during a pass join at the end, and ones
// disabled during it are skipped and dropped at the end of the frame, so nothing allocates.
public sealed partial class Scene
{
    internal void RunStarts()
    {
        for (var i = 0; i < _behaviours.Count; i++)
        {
            var behaviour = _behaviours[i];
            if (IsLive(behaviour) && !behaviour.HasStarted)
            {
                behaviour.HasStarted = true;
                Run(behaviour, Phase.Start);
            }
        }
    }

    internal void RunFixedStep(float stepSeconds)
    {
        RunPhase(Phase.FixedUpdate);
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].FixedStep(stepSeconds);
        }
    }

    internal void RunAfterFixedSteps(float stepProgress)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].AfterFixedSteps(stepProgress);
        }
    }

    internal void RunUpdates() => RunPhase(Phase.Update);

    internal void RunLateUpdates(float deltaSeconds)
    {
        RunPhase(Phase.LateUpdate);
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].LateFrame(deltaSeconds);
        }
    }

    private void RunPhase(Phase phase)
    {
        for (var i = 0; i < _behaviours.Count; i++)
        {
            var behaviour = _behaviours[i];
            if (IsLive(behaviour) && behaviour.HasStarted)
            {
                Run(behaviour, phase);
            }
        }
    }

    private bool IsLive(Behaviour behaviour) => behaviour.IsRegistered && behaviour.ListedIn == this;

    private void Run(Behaviour behaviour, Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.Start: behaviour.InvokeStart(); break;
                case Phase.FixedUpdate: behaviour.InvokeFixedUpdate(); break;
                case Phase.Update: behaviour.InvokeUpdate(); break;
                case Phase.LateUpdate: behaviour.InvokeLateUpdate(); break;
            }
        }
        catch (Exception error)
        {
            Game.Log.Error($"{phase} of {behaviour} failed: {error}");
        }
    }

    private enum Phase
    {
        Start,
        FixedUpdate,
        Update,
        LateUpdate,
    }
}
