using Tumbrix.Engine.Rendering;

namespace Tumbrix.Showcase;

/// <summary>
/// Returns the colours of its targets to white 0.3 s of game time after the scene starts. Only
/// the sprites on objects active at the start are collected; inactive ones keep their colours.
/// </summary>
public sealed class MyController : Behaviour
{
    /// <summary>Game seconds before the colours go back to white.</summary>
    public const float Delay = 0.3f;

    public List<GameObject?> target = [];
    public List<SpriteRenderer> temp = [];

    public IEnumerator<Wait?> ChangeColor()
    {
        yield return Wait.Seconds(Delay);
        foreach (var renderer in temp)
        {
            renderer.Color = Rgba.White;
        }
    }

    protected override void Start()
    {
        foreach (var owner in target)
        {
            if (owner is not null)
            {
                temp.AddRange(owner.GetComponentsInChildren<SpriteRenderer>());
            }
        }

        StartCoroutine(ChangeColor());
    }
}
