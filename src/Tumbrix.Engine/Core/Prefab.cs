namespace Tumbrix.Engine.Core;

/// <summary>
/// A template: a name and a builder that fills a fresh root object with children and
/// components. <see cref="Scene.Instantiate"/> runs it and wakes the copy after the whole build.
/// </summary>
public sealed class Prefab(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    internal void Build(GameObject root) => build(root);

    public override string ToString() => Name;
}
