using Tumbrix.Presentation;
using Tumbrix.Run;

namespace Tumbrix.Showcase;

/// <summary>
/// Keeps an unattended showcase going: once its crash has had <see cref="replaySeconds"/> of real
/// time to play out in slow motion, another showcase (picked at random with the game's seeded
/// randomness, maybe this one with another set-up) opens through the closing transition.
/// </summary>
public sealed class ShowcaseReplay : Behaviour
{
    /// <summary>Real seconds a showcase plays before the next one.</summary>
    public const float ReplayAfter = 30f;

    public float replaySeconds = ReplayAfter;
    public int[] showcases = [];
    public CamEffect? _camEffect;
    public GameController? _gController;
    public float _played;

    protected override void Start() => _gController = FindObjectOfType<GameController>();

    protected override void Update()
    {
        // Real time: the scene's own clock crawls in slow motion.
        _played += Game.Time.UnscaledDeltaTime;
        // A darkening screen is already leaving, for the menu most likely: that wins.
        if (_played < replaySeconds || showcases.Length == 0 || _gController is { _potemnenie: true })
        {
            return;
        }

        _camEffect?.PlayLevel(showcases[Game.Random.Range(0, showcases.Length)]);

        // The scene is on its way out: one ask is enough.
        Enabled = false;
    }
}
