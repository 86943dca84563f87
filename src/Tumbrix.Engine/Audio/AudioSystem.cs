namespace Tumbrix.Engine.Audio;

/// <summary>
/// Counts down the voices of a scene's audio sources in real time (sound does not slow with
/// slow motion), so that <see cref="AudioSource.IsPlaying"/> reads right with or without a device.
/// </summary>
public sealed class AudioSystem : ISceneSystem<AudioSystem>
{
    private readonly List<AudioSource> _sources = [];
    private readonly Game _game;

    private AudioSystem(Game game)
    {
        _game = game;
    }

    public static AudioSystem Create(Scene scene) => new(scene.Game);

    internal void Add(AudioSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    internal void Remove(AudioSource source) => _sources.Remove(source);

    void ISceneSystem.LateFrame(float deltaSeconds)
    {
        var realSeconds = _game.Time.UnscaledDeltaTime;
        for (var i = _sources.Count - 1; i >= 0; i--)
        {
            _sources[i].Advance(realSeconds);
        }
    }
}
