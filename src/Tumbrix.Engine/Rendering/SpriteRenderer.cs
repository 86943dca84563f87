namespace Tumbrix.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Rendering.Sprite"/> centred on its transform, tinted by <see cref="Renderer.Color"/>.
/// While registered it tells its world of every change to how it is drawn (see <see cref="RenderWorld.NotesChanges"/>).
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private readonly Action _moved;
    private Vector2 _size = Vector2.One;
    private bool _sizeSet;
    private Sprite? _sprite;
    private bool _flipX;
    private bool _flipY;
    private RenderWorld? _world;

    public SpriteRenderer() => _moved = LookChanged;

    public Sprite? Sprite
    {
        get => _sprite;
        set => Change(ref _sprite, value);
    }

    /// <summary>World size before the transform's scale; the sprite's own size unless set.</summary>
    public Vector2 Size
    {
        get => _sizeSet || Sprite is null ? _size : Sprite.Size;
        set
        {
            Guard.Finite(value, nameof(Size));
            _size = value;
            _sizeSet = true;
        }
    }

    public bool FlipX
    {
        get => _flipX;
        set => Change(ref _flipX, value);
    }

    public bool FlipY
    {
        get => _flipY;
        set => Change(ref _flipY, value);
    }

    /// <summary>Whether it is in its world's drawing list (its object active, it enabled).</summary>
    public bool InWorld => _world is not null;

    /// <summary>Set by the world that noted a change, until the change is taken.</summary>
    internal bool ChangeNoted { get; set; }

    private protected override void LookChanged() => _world?.NoteChange(this);

    protected override void OnEnable()
    {
        _world = World;
        _world.Add(this);
        Transform.WorldPoseChanged += _moved;
    }

    protected override void OnDisable()
    {
        Transform.WorldPoseChanged -= _moved;
        _world?.Remove(this);
        _world = null;
    }
}
