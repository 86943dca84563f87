namespace Tumbrix.Run;

/// <summary>
/// Which hits share one floating number: a hit soon after the one that opened the last popup,
/// near it and of the same kind, adds its points to that popup instead of opening another, so a
/// slide or a tumble reads as one number growing rather than a pile of small ones on top of each
/// other. Decided by physics steps, which the run and its recording count alike, so a replay
/// gathers exactly as the run did.
/// </summary>
public sealed class PopupGathering
{
    /// <summary>
    /// A hit this many physics steps (half a second) after the popup opened may still join it: the
    /// first moments of a tumble read as one number, which then has half its life left to float.
    /// </summary>
    public const long JoinSteps = 25;

    /// <summary>How far from where the popup opened a joining hit may be: a tumbling rider bounces about this far in those steps, and popups nearer than this crowd each other on screen.</summary>
    public const float JoinMetres = 5f;

    private bool _open;
    private long _openedAt;
    private Vector2 _openedWhere;
    private bool _fracture;

    /// <summary>True when the hit joins the popup opened last; false when it opens a new one, which later hits may join.</summary>
    public bool Joins(long step, Vector2 at, bool fracture)
    {
        if (_open && step - _openedAt <= JoinSteps && fracture == _fracture && Vector2.Distance(at, _openedWhere) <= JoinMetres)
        {
            return true;
        }

        _open = true;
        _openedAt = step;
        _openedWhere = at;
        _fracture = fracture;
        return false;
    }
}
