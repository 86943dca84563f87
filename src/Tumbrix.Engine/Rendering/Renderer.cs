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
        set => Change(ref _visible, value);
    }

    /// <summary>Background layers are low (sky -100), props 0, effects and the rider higher.</summary>
    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public SortingKey SortingKey => new(SortingLayer, SortingOrder);

    public Rgba Color
    {
        get => _color;
        set => Change(ref _color, value);
    }

    protected RenderWorld World => Scene.GetSystem<RenderWorld>();

    /// <summary>Called when something it is drawn with changed (shown or hidden, its tint).</summary>
    private protected virtual void LookChanged()
    {
    }

    /// <summary>Sets a field it is drawn with and tells <see cref="LookChanged"/>, unless the value is the same.</summary>
    private protected void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            LookChanged();
        }
    }
}
