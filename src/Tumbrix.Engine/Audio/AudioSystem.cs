namespace Tumbrix.Engine.Audio;

/// <summary>
/// Counts down the voices of a scene's audio sources in real time (sound does not slow with
/// slow motion), so that <see cref="AudioSource.IsPlaying"/> reads right with or without a device.
/// The sources it steps are the ones the game's mixer reaches when a volume changes.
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
            _game.Audio.Sounding(source);
        }
    }

    internal void Remove(AudioSource source)
    {
        if (_sources.Remove(source))
        {
            _game.Audio.Quiet(source);
        }
    }

    void ISceneSystem.LateFrame(float deltaSeconds)
    {
        var realSeconds = _game.Time.UnscaledDeltaTime;
        for (var i = _sources.Count - 1; i >= 0; i--)
        {
            _sources[i].Advance(realSeconds);
        }
    }

    void ISceneSystem.Unload()
    {
        foreach (var source in _sources)
        {
            _game.Audio.Quiet(source);
        }

        _sources.Clear();
    }
}
