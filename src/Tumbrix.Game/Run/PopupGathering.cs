namespace Tumbrix.Run;

/// <summary>What becomes of a hit's points on screen.</summary>
public enum PopupFate
{
    /// <summary>A popup of its own, which later hits may join.</summary>
    Opens,

    /// <summary>Added to the popup opened last, still young.</summary>
    Joins,

    /// <summary>
    /// The popup opened last is too old to grow but still floats nearby: a new popup opens here
    /// with its points and the hit's, and the old one goes, so two numbers never sit on each other.
    /// </summary>
    TakesOver,
}

/// <summary>
/// Which hits share one floating number, so a slide or a tumble reads as one number growing rather
/// than a pile of small ones on top of each other. Decided by physics steps, which the run and its
/// recording count alike, so a replay gathers exactly as the run did.
/// </summary>
public sealed class PopupGathering
{
    /// <summary>
    /// A hit this many physics steps (half a second) after the popup opened may still join it: the
    /// first moments of a tumble read as one number, which then has half its life left to float.
    /// </summary>
    public const long JoinSteps = 25;

    /// <summary>
    /// A nearby hit this many physics steps (a second) after the popup opened takes it over: still
    /// inside its life of <see cref="ScorePopup.LifeSeconds"/>, at any speed of the game, so the
    /// popup is always there to be taken over.
    /// </summary>
    public const long FloatSteps = 50;

    /// <summary>How far from where the popup opened a joining hit may be: a tumbling rider bounces about this far in those steps, and popups nearer than this crowd each other on screen.</summary>
    public const float JoinMetres = 5f;

    private bool _open;
    private long _openedAt;
    private Vector2 _openedWhere;

    /// <summary>What becomes of a hit at <paramref name="step"/>; a hit that opens or takes over becomes the one later hits are measured from.</summary>
    public PopupFate Decide(long step, Vector2 at)
    {
        var since = step - _openedAt;
        var near = _open && Vector2.Distance(at, _openedWhere) <= JoinMetres;
        if (near && since <= JoinSteps)
        {
            return PopupFate.Joins;
        }

        var fate = near && since <= FloatSteps ? PopupFate.TakesOver : PopupFate.Opens;
        _open = true;
        _openedAt = step;
        _openedWhere = at;
        return fate;
    }
}
