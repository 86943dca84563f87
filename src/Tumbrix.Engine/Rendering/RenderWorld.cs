namespace Tumbrix.Engine.Rendering;

/// <summary>
/// What one scene shows: its cameras, sprites, lines and particle effects, registered while
/// their objects are active. The desktop reads it after the frame; nothing here draws.
/// </summary>
public sealed class RenderWorld : ISceneSystem<RenderWorld>
{
    private readonly List<Camera> _cameras = [];
    private readonly List<SpriteRenderer> _sprites = [];
    private readonly List<LineRenderer> _lines = [];
    private readonly List<ParticleSystem> _particles = [];
    private readonly List<SpriteRenderer> _changed = [];
    private bool _notesChanges;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<SpriteRenderer> Sprites => _sprites;

    public IReadOnlyList<LineRenderer> Lines => _lines;

    public IReadOnlyList<ParticleSystem> Particles => _particles;

    /// <summary>While set, nothing of this world is drawn, its camera included: a replay shows its stand-ins instead.</summary>
    public bool Hidden { get; set; }

    public static RenderWorld Create(Scene scene) => new();

    /// <summary>
    /// While set, every sprite whose drawing may have changed (moved with its transform or an
    /// ancestor, another picture, flipped, tinted, shown, hidden, added to or removed from the
    /// list) is noted once until <see cref="TakeChanges"/> takes it: how a recorder visits only
    /// what changed instead of every sprite. One reader at a time.
    /// </summary>
    public bool NotesChanges
    {
        get => _notesChanges;
        set
        {
            _notesChanges = value;
            if (!value)
            {
                DropChanges();
            }
        }
    }

    /// <summary>Moves the sprites noted since the last call into <paramref name="into"/> (cleared first), in the order noted.</summary>
    public void TakeChanges(List<SpriteRenderer> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        into.AddRange(_changed);
        DropChanges();
    }

    private void DropChanges()
    {
        foreach (var sprite in _changed)
        {
            sprite.ChangeNoted = false;
        }

        _changed.Clear();
    }

    /// <summary>The camera the scene is seen through: the first enabled one tagged "MainCamera", else the first.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.GameObject.Tag == Camera.MainCameraTag)
                {
                    return camera;
                }
            }

            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(SpriteRenderer sprite)
    {
        _sprites.Add(sprite);
        NoteChange(sprite);
    }

    internal void Remove(SpriteRenderer sprite)
    {
        _sprites.Remove(sprite);
        NoteChange(sprite);
    }

    internal void NoteChange(SpriteRenderer sprite)
    {
        if (_notesChanges && !sprite.ChangeNoted)
        {
            sprite.ChangeNoted = true;
            _changed.Add(sprite);
        }
    }

    internal void Add(LineRenderer line) => _lines.Add(line);

    internal void Remove(LineRenderer line) => _lines.Remove(line);

    internal void Add(ParticleSystem effect) => _particles.Add(effect);

    internal void Remove(ParticleSystem effect) => _particles.Remove(effect);

    /// <summary>Particles move on scaled time, so they freeze in a pause and crawl in slow motion.</summary>
    void ISceneSystem.LateFrame(float deltaSeconds)
    {
        for (var i = 0; i < _particles.Count; i++)
        {
            _particles[i].Simulate(deltaSeconds);
        }
    }
}
