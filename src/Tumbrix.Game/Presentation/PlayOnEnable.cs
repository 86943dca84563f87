using Tumbrix.Engine.Animation;

namespace Tumbrix.Presentation;

/// <summary>
/// Starts a clip of the animator on the same object from its beginning each time the object
/// becomes active, its parent's showing included: the results countdown starts afresh this way.
/// </summary>
public sealed class PlayOnEnable : Behaviour
{
    public string clip = string.Empty;

    protected override void OnEnable() => GetComponent<Animator>()?.Play(clip);
}
