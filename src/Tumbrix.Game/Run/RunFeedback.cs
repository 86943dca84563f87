using Tumbrix.Progress;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;

namespace Tumbrix.Run;

/// <summary>
/// What a player feels of a hit beyond the numbers: the points of each scoring hit float up from
/// where it happened (hits close together in time and place gathered into one number), and
/// fractures and blasts shake the camera a little. On the run controller's object.
/// </summary>
public sealed class RunFeedback : Behaviour
{
    /// <summary>Shake strengths, from 0 (none) to 1 (the most the camera ever shakes).</summary>
    public const float FractureShake = 0.3f;
    public const float BlastShake = 0.7f;

    /// <summary>Hits worth fewer points than this do not get a floating number (a rolling rider would fill the screen).</summary>
    public const int SmallestShownPoints = 2;

    public Canvas? _popupCanvas;
    public Camera? _camera;

    private readonly PopupGathering _gathering = new();
    private ScorePopup? _lastPopup;

    /// <summary>Every scoring hit, as it is scored: where, how many points, whether a fracture (the run's recorder keeps them).</summary>
    public event Action<Vector2, int, bool>? HitScored;

    /// <summary>A hit scored <paramref name="points"/> at a world point.</summary>
    public void Scored(Vector2 at, int points, bool fracture)
    {
        HitScored?.Invoke(at, points, fracture);
        if (points >= SmallestShownPoints && _popupCanvas is not null && _camera is not null)
        {
            Float(_gathering.Decide(Game.Time.FixedStepsDone, at), at, points, fracture);
        }

        if (fracture)
        {
            Shake(FractureShake);
        }
    }

    private void Float(PopupFate fate, Vector2 at, int points, bool fracture)
    {
        var last = _lastPopup is { IsDestroyed: false } alive ? alive : null;
        if (fate == PopupFate.Joins && last is not null)
        {
            last.Points += points;
            last.Fracture |= fracture;
            return;
        }

        var carried = fate == PopupFate.TakesOver && last is not null;
        _lastPopup = ScorePopup.Spawn(_popupCanvas!, _camera!, at, points + (carried ? last!.Points : 0), fracture || (carried && last!.Fracture));
        if (carried)
        {
            // Off at once: the new popup carries its number on.
            last!.GameObject.SetActive(false);
            Destroy(last.GameObject);
        }
    }

    public void Shake(float strength)
    {
        if (Game.Shared<PlayerOptions>().CameraShake)
        {
            _camera?.GetComponent<CameraShake>()?.Add(strength);
        }
    }
}
