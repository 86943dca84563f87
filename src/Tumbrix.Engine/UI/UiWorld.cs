namespace Tumbrix.Engine.UI;

/// <summary>The canvases of one scene, registered while their objects are active.</summary>
public sealed class UiWorld : ISceneSystem<UiWorld>
{
    private readonly List<Canvas> _canvases = [];

    public IReadOnlyList<Canvas> Canvases => _canvases;

    public static UiWorld Create(Scene scene) => new();

    internal void Add(Canvas canvas) => _canvases.Add(canvas);

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);
}
