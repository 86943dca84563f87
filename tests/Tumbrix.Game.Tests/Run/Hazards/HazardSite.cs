using Tumbrix.Builders.Levels;
using Tumbrix.Run;

namespace Tumbrix.Tests.Game.Run.Hazards;

/// <summary>
/// The real run scene with a test site of its own: concrete ground far from the level and the
/// rider (beyond any blast's reach of them), where a test puts the hazards it watches.
/// </summary>
internal sealed class HazardSite
{
    /// <summary>The middle of the site's ground, on its top surface.</summary>
    public static readonly Vector2 Origin = new(600f, 200f);

    public HazardSite(int rider = 0)
    {
        Run = new RunSceneFixture(rider: rider);
        Root = Run.Game.Scenes.Active.CreateObject("Test Site");
        LevelKit.Slab(Root, "Site Ground", Origin - new Vector2(150f, 0f), Origin + new Vector2(150f, 0f));
    }

    public RunSceneFixture Run { get; }

    public GameObject Root { get; }

    public GameController Controller => Run.Controller;

    /// <summary>A point <paramref name="x"/> metres along the site and <paramref name="y"/> above its ground.</summary>
    public static Vector2 At(float x, float y) => Origin + new Vector2(x, y);

    /// <summary>Replaces the blast burst with a marker that records where each blast happened, in order.</summary>
    public List<Vector2> RecordBlasts()
    {
        var blasts = new List<Vector2>();
        Run.Game.Scenes.FindObjectOfType<EffectManager>()!._hitParticleVechicle =
            new Prefab("Blast Marker", marker => blasts.Add(marker.Transform.Position));
        return blasts;
    }
}
