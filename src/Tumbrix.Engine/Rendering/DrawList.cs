namespace Tumbrix.Engine.Rendering;

/// <summary>
/// The world's drawables of every loaded scene in drawing order (sorting layer, then order, then
/// the order they were registered in), rebuilt each frame into lists it keeps, so it allocates nothing.
/// </summary>
public sealed class DrawList
{
    private readonly List<Entry> _entries = new(1024);
    // Made once: sorting with an IComparer makes a new delegate on every call, a Comparison does not.
    private readonly Comparison<Entry> _order = Compare;

    public int Count => _entries.Count;

    public Renderer this[int index] => _entries[index].Renderer;

    /// <summary>The camera the world is seen through: the active scene's, else one kept across loads.</summary>
    public Camera? Camera { get; private set; }

    public void Build(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        _entries.Clear();
        var active = Shown(game.Scenes.Active.FindSystem<RenderWorld>());
        var kept = Shown(game.Scenes.Persistent.FindSystem<RenderWorld>());
        Camera = active?.MainCamera ?? kept?.MainCamera;
        Add(kept);
        Add(active);
        SortEntries();
    }

    private static RenderWorld? Shown(RenderWorld? world) => world is { Hidden: false } ? world : null;

    private void Add(RenderWorld? world)
    {
        if (world is null)
        {
            return;
        }

        // Index loops: a foreach over the read-only list views would allocate an enumerator each frame.
        for (var i = 0; i < world.Sprites.Count; i++)
        {
            var sprite = world.Sprites[i];
            if (sprite.Visible && sprite.Sprite is not null)
            {
                _entries.Add(new Entry(sprite, _entries.Count));
            }
        }

        for (var i = 0; i < world.Lines.Count; i++)
        {
            var line = world.Lines[i];
            if (line.Visible && line.PositionCount > 1)
            {
                _entries.Add(new Entry(line, _entries.Count));
            }
        }

        for (var i = 0; i < world.Particles.Count; i++)
        {
            var effect = world.Particles[i];
            if (effect.Visible && effect.ParticleCount > 0)
            {
                _entries.Add(new Entry(effect, _entries.Count));
            }
        }
    }

    private void SortEntries() => _entries.Sort(_order);

    /// <summary>Layer, then order, then registration: a total order, so an unstable sort still draws the same way every frame.</summary>
    private static int Compare(Entry x, Entry y)
    {
        var byKey = x.Renderer.SortingKey.CompareTo(y.Renderer.SortingKey);
        return byKey != 0 ? byKey : x.Sequence.CompareTo(y.Sequence);
    }

    private readonly record struct Entry(Renderer Renderer, int Sequence);
}
