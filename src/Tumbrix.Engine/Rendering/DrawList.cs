using System.Runtime.InteropServices;

namespace Tumbrix.Engine.Rendering;

/// <summary>
/// The world's drawables of every loaded scene in drawing order (sorting layer, then order, then
/// the order they were registered in), rebuilt each frame into lists it keeps, so it allocates nothing.
/// </summary>
public sealed class DrawList
{
    private readonly List<Entry> _entries = new(1024);

    public int Count => _entries.Count;

    public Renderer this[int index] => _entries[index].Renderer;

    /// <summary>The camera the world is seen through: the active scene's, else one kept across loads.</summary>
    public Camera? Camera { get; private set; }

    public void Build(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        _entries.Clear();
        var active = game.Scenes.Active.FindSystem<RenderWorld>();
        var kept = game.Scenes.Persistent.FindSystem<RenderWorld>();
        Camera = active?.MainCamera ?? kept?.MainCamera;
        Add(kept);
        Add(active);
        CollectionsMarshal.AsSpan(_entries).Sort(default(EntryOrder));
    }

    private void Add(RenderWorld? world)
    {
        if (world is null)
        {
            return;
        }

        foreach (var sprite in world.Sprites)
        {
            if (sprite.Visible && sprite.Sprite is not null)
            {
                _entries.Add(new Entry(sprite, _entries.Count));
            }
        }

        foreach (var line in world.Lines)
        {
            if (line.Visible && line.PositionCount > 1)
            {
                _entries.Add(new Entry(line, _entries.Count));
            }
        }

        foreach (var effect in world.Particles)
        {
            if (effect.Visible && effect.ParticleCount > 0)
            {
                _entries.Add(new Entry(effect, _entries.Count));
            }
        }
    }

    private readonly record struct Entry(Renderer Renderer, int Sequence);

    private readonly struct EntryOrder : IComparer<Entry>
    {
        public int Compare(Entry x, Entry y)
        {
            var byKey = x.Renderer.SortingKey.CompareTo(y.Renderer.SortingKey);
            return byKey != 0 ? byKey : x.Sequence.CompareTo(y.Sequence);
        }
    }
}
