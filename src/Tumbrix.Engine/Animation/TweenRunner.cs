namespace Tumbrix.Engine.Animation;

/// <summary>
/// Plays a scene's tweens and sequences after LateUpdate, each on game time or real time. Keeps
/// which tween moves which property of which owner, so that a new one replaces the old.
/// </summary>
public sealed class TweenRunner : ISceneSystem<TweenRunner>
{
    private readonly List<TweenBase> _playing = [];
    private readonly List<Tween> _claims = [];
    private readonly Game _game;

    private TweenRunner(Game game)
    {
        _game = game;
    }

    public int PlayingCount => _playing.Count;

    public static TweenRunner Create(Scene scene) => new(scene.Game);

    public Tween Tween(Component owner, TweenProperty property, Vector2 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var tween = new Tween(this, owner, property, to, seconds);
        _playing.Add(tween);
        return tween;
    }

    public Sequence Sequence(Component owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var sequence = new Sequence(owner);
        _playing.Add(sequence);
        return sequence;
    }

    /// <summary>Kills every tween and sequence of an owner, without their completion callbacks.</summary>
    public void KillAll(Component owner)
    {
        foreach (var tween in _playing)
        {
            if (tween.Owner == owner)
            {
                tween.Kill();
            }
        }
    }

    /// <summary>A tween begins moving its property: whatever moved that property before stops.</summary>
    internal void Claim(Tween tween)
    {
        for (var i = _claims.Count - 1; i >= 0; i--)
        {
            var other = _claims[i];
            if (other != tween && other.Owner == tween.Owner && other.Property == tween.Property)
            {
                other.Kill();
            }
        }

        _claims.Add(tween);
    }

    internal void Release(Tween tween) => _claims.Remove(tween);

    void ISceneSystem.LateFrame(float deltaSeconds)
    {
        var realSeconds = _game.Time.UnscaledDeltaTime;
        // Tweens started by a completion callback join the list and first play next frame.
        var count = _playing.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _playing[i];
            if (!tween.InSequence)
            {
                tween.Advance(tween.RealTime ? realSeconds : deltaSeconds);
            }
        }

        _playing.RemoveAll(static tween => !tween.IsActive || tween.InSequence);
    }
}
