namespace Tumbrix.Engine.UI;

/// <summary>
/// The canvases of the loaded scenes (the active one, then the objects kept across loads) in
/// drawing order: lowest sort order first, equal orders in that scene order. The pointer walks
/// them backwards, the renderer forwards.
/// </summary>
public static class LoadedCanvases
{
    /// <summary>Replaces the contents of <paramref name="into"/>; allocates nothing once the list has grown.</summary>
    public static void Collect(SceneManager scenes, List<Canvas> into)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        Add(scenes.Active.FindSystem<UiWorld>(), into);
        Add(scenes.Persistent.FindSystem<UiWorld>(), into);

        // Insertion sort by order: stable, and no comparer to allocate.
        for (var i = 1; i < into.Count; i++)
        {
            var canvas = into[i];
            var j = i - 1;
            while (j >= 0 && into[j].SortOrder > canvas.SortOrder)
            {
                into[j + 1] = into[j];
                j--;
            }

            into[j + 1] = canvas;
        }
    }

    private static void Add(UiWorld? world, List<Canvas> into)
    {
        if (world is null)
        {
            return;
        }

        for (var i = 0; i < world.Canvases.Count; i++)
        {
            into.Add(world.Canvases[i]);
        }
    }
}
