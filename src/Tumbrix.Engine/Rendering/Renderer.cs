namespace Tumbrix.Engine.Rendering;

/// <summary>
/// Something drawn in the world: registered with its scene's <see cref="RenderWorld"/> while its
/// object is active, shown while <see cref="Visible"/>, ordered by sorting layer and order.
/// </summary>
public abstract class Renderer : Component
{
    public bool Visible { get; set; } = true;

    /// <summary>Background layers are low (sky -100), props 0, effects and the rider higher.</summary>
    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public SortingKey SortingKey => new(SortingLayer, SortingOrder);

    public Rgba Color { get; set; } = Rgba.White;

    protected RenderWorld World => Scene.GetSystem<RenderWorld>();
}
