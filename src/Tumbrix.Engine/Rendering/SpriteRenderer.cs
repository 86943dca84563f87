namespace Tumbrix.Engine.Rendering;

/// <summary>Draws a <see cref="Rendering.Sprite"/> centred on its transform, tinted by <see cref="Renderer.Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Vector2 _size = Vector2.One;
    private bool _sizeSet;

    public Sprite? Sprite { get; set; }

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

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    protected override void OnEnable() => World.Add(this);

    protected override void OnDisable() => World.Remove(this);
}
