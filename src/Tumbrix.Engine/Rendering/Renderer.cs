namespace Tumbrix.Engine.Rendering;

/// <summary>
/// Something drawn in the world: registered with its scene's <see cref="RenderWorld"/> while its
/// object is active, shown while <see cref="Visible"/>, ordered by sorting layer and order.
/// </summary>
public abstract class Renderer : Component
{
    private bool _visible = true;
    private Rgba _color = Rgba.White;

    public bool Visible
    {
        get => _visible;
        set
        {
            if (_visible != value)
            {
                _visible = value;
                LookChanged();
            }
        }
    }

    /// <summary>Background layers are low (sky -100), props 0, effects and the rider higher.</summary>
    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public SortingKey SortingKey => new(SortingLayer, SortingOrder);

    public Rgba Color
    {
        get => _color;
        set
        {
            if (_color != value)
            {
                _color = value;
                LookChanged();
            }
        }
    }

    protected RenderWorld World => Scene.GetSystem<RenderWorld>();

    /// <summary>Called when something it is drawn with changed (shown or hidden, its tint).</summary>
    private protected virtual void LookChanged()
    {
    }
}
