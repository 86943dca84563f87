using Tumbrix.Presentation;

namespace Tumbrix.Menus;

/// <summary>
/// In the main menu: after <see cref="idleSeconds"/> of real time without a key, button, click or
/// pointer movement, plays a showcase scene by itself. The menu's showcase button plays one too.
/// The showcase is picked at random from <see cref="showcases"/> with the game's seeded randomness.
/// </summary>
public sealed class AttractMode : Behaviour
{
    /// <summary>Real seconds without input before a showcase starts.</summary>
    public const float IdleLimit = 60f;

    public float idleSeconds = IdleLimit;
    public int[] showcases = [];
    public CamEffect? _camEffect;

    /// <summary>Real seconds since the last input.</summary>
    public float _idle;

    private Vector2 _lastPointer;
    private bool _started;

    /// <summary>Opens one of the showcase scenes through the closing transition; once only, so a second ask does not restart the transition.</summary>
    public void PlayShowcase()
    {
        if (_started || showcases.Length == 0)
        {
            return;
        }

        _started = true;
        _camEffect?.PlayLevel(showcases[Game.Random.Range(0, showcases.Length)]);
    }

    protected override void Start() => _lastPointer = Game.Input.PointerPosition;

    protected override void Update()
    {
        var input = Game.Input;
        if (input.AnyInputThisFrame || input.PointerPosition != _lastPointer)
        {
            _idle = 0f;
        }
        else
        {
            // Real seconds: what counts is how long a person has left the game alone.
            _idle += Game.Time.UnscaledDeltaTime;
        }

        _lastPointer = input.PointerPosition;
        if (_idle >= idleSeconds)
        {
            PlayShowcase();
        }
    }
}
