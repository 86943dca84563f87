namespace Tumbrix.Showcase;

/// <summary>
/// One per showcase scene: shows one of its prepared set-ups, picked at random with the game's
/// seeded randomness, and hides the others. It must be created before the set-ups, so that its
/// Start hides them before theirs runs; the one it shows then starts in the same pass.
/// </summary>
public sealed class Demo : Behaviour
{
    public GameObject?[] _scenes = [];
    public int numScene;

    protected override void Start()
    {
        numScene = Game.Random.Range(0, _scenes.Length);
        foreach (var setup in _scenes)
        {
            setup?.SetActive(false);
        }

        if (numScene < _scenes.Length)
        {
            _scenes[numScene]?.SetActive(true);
        }
    }
}
