using Tumbrix.Engine.Rendering;
using Tumbrix.Run.Hazards;

namespace Tumbrix.Builders;

/// <summary>
/// The run's effect templates: short particle bursts that their spawners remove after a fixed
/// time (1.5 s for blood and sparks, 5 s for fire and bursts, 10 s for debris).
/// </summary>
internal static class Effects
{
    /// <summary>Effects draw above the rider.</summary>
    public const int SortingLayer = 30;

    public static Prefab Blood { get; } = new("Blood", root => Burst(root, new ParticleLook(
        Sprite: "particle_blood", Count: 16, Speed: (2f, 7f), Life: (0.5f, 1.1f), Size: (0.32f, 0.12f),
        Gravity: -14f, Start: Rgba.White, End: new Rgba(0.6f, 0.1f, 0.1f, 0f))));

    public static Prefab HitSparks { get; } = new("Hit Sparks", root => Burst(root, new ParticleLook(
        Sprite: "particle_spark", Count: 10, Speed: (4f, 10f), Life: (0.15f, 0.4f), Size: (0.35f, 0.05f),
        Gravity: -4f, Start: Rgba.White, End: new Rgba(1f, 0.55f, 0.1f, 0f))));

    /// <summary>A burst of a crate going off or a vehicle part breaking off; scaled by its spawner.</summary>
    public static Prefab VehicleBurst { get; } = new("Vehicle Burst", root =>
    {
        Burst(root, new ParticleLook(
            Sprite: "particle_spark", Count: 24, Speed: (3f, 9f), Life: (0.2f, 0.6f), Size: (0.4f, 0.05f),
            Gravity: -6f, Start: Rgba.White, End: new Rgba(1f, 0.5f, 0.1f, 0f)));
        var smoke = root.Scene.CreateObject("Smoke", root.Transform);
        Burst(smoke, new ParticleLook(
            Sprite: "particle_smoke", Count: 8, Speed: (0.5f, 2f), Life: (1f, 2f), Size: (0.5f, 1.6f),
            Gravity: 1.2f, Start: new Rgba(1f, 1f, 1f, 0.9f), End: new Rgba(1f, 1f, 1f, 0f)));
    });

    /// <summary>Debris and smoke trailing from a broken-off vehicle part.</summary>
    public static Prefab Garbage { get; } = new("Garbage", root =>
    {
        Stream(root, SortingLayer, new ParticleLook(
            Sprite: "particle_smoke", Count: 40, Rate: 10f, Life: (0.8f, 1.6f), Speed: (0.3f, 1.2f), Size: (0.35f, 1.2f),
            Gravity: 1.5f, Start: new Rgba(1f, 1f, 1f, 0.8f), End: new Rgba(1f, 1f, 1f, 0f)));
        var chunks = root.Scene.CreateObject("Chunks", root.Transform);
        Burst(chunks, new ParticleLook(
            Sprite: "particle_debris", Count: 9, Speed: (2f, 6f), Life: (0.8f, 1.6f), Size: (0.3f, 0.22f),
            Gravity: -12f, Start: Rgba.White, End: new Rgba(1f, 1f, 1f, 0f)));
    });

    /// <summary>Fire that sticks to a part that went through oil.</summary>
    public static Prefab StickFire { get; } = new("Stick Fire", root => Stream(root, SortingLayer, new ParticleLook(
        Sprite: "particle_flame", Count: 60, Rate: 28f, Life: (0.3f, 0.7f), Speed: (0.5f, 1.8f), Size: (0.45f, 0.1f),
        Gravity: 3f, Start: Rgba.White, End: new Rgba(1f, 0.3f, 0.1f, 0f), Spread: 50f)));

    /// <summary>
    /// Builds the blast of an explosive crate inside <paramref name="host"/> (a flash, a shock
    /// ring, flying planks and a smoke cloud), left inactive until the crate goes off.
    /// </summary>
    public static GameObject Blast(GameObject host)
    {
        var blast = host.Scene.CreateObject("Explosion", host.Transform);
        // Switched off before its parts exist, so that their bursts first play when the crate goes off.
        blast.SetActive(false);
        var flash = host.Scene.CreateObject("Flash", blast.Transform);
        var flashSprite = flash.AddComponent(new SpriteRenderer { Sprite = new Sprite("blast_flash", new Vector2(4.4f)), SortingLayer = SortingLayer + 1 });
        var ring = host.Scene.CreateObject("Shock Ring", blast.Transform);
        var ringSprite = ring.AddComponent(new SpriteRenderer { Sprite = new Sprite("blast_ring", new Vector2(1f)), SortingLayer = SortingLayer + 1 });
        var debris = host.Scene.CreateObject("Debris", blast.Transform);
        Burst(debris, new ParticleLook(
            Sprite: "particle_debris", Count: 18, Speed: (5f, 14f), Life: (0.7f, 1.4f), Size: (0.45f, 0.3f),
            Gravity: -14f, Start: Rgba.White, End: new Rgba(1f, 1f, 1f, 0f)));
        var smoke = host.Scene.CreateObject("Smoke Cloud", blast.Transform);
        Burst(smoke, new ParticleLook(
            Sprite: "particle_smoke", Count: 14, Speed: (1f, 3.5f), Life: (1.2f, 1.9f), Size: (1.2f, 3.4f),
            Gravity: 1.5f, Start: new Rgba(0.55f, 0.5f, 0.5f, 0.9f), End: new Rgba(0.8f, 0.8f, 0.8f, 0f)));
        blast.AddComponent(new BlastFlash { _flash = flashSprite, _ring = ringSprite });
        return blast;
    }

    /// <summary>A looping emitter on <paramref name="host"/> that runs until its object goes: smoke trails, flames.</summary>
    public static void Stream(GameObject host, int sortingLayer, ParticleLook look)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(look);
        var particles = host.AddComponent<ParticleSystem>();
        particles.Sprite = new Sprite(look.Sprite);
        particles.SortingLayer = sortingLayer;
        particles.MaxParticles = look.Count;
        particles.Looping = true;
        particles.EmissionRate = look.Rate;
        particles.MinLifetime = look.Life.Min;
        particles.MaxLifetime = look.Life.Max;
        particles.MinSpeed = look.Speed.Min;
        particles.MaxSpeed = look.Speed.Max;
        particles.Direction = look.Direction;
        particles.Spread = look.Spread;
        particles.Gravity = new Vector2(0f, look.Gravity);
        particles.StartSize = look.Size.Start;
        particles.EndSize = look.Size.End;
        particles.StartColor = look.Start;
        particles.EndColor = look.End;
    }

    private static void Burst(GameObject host, ParticleLook look)
    {
        var particles = host.AddComponent<ParticleSystem>();
        particles.Sprite = new Sprite(look.Sprite);
        particles.SortingLayer = SortingLayer;
        particles.MaxParticles = look.Count;
        particles.Looping = false;
        particles.Duration = look.Life.Max;
        particles.MinSpeed = look.Speed.Min;
        particles.MaxSpeed = look.Speed.Max;
        particles.Direction = look.Direction;
        particles.Spread = look.Spread;
        particles.MinLifetime = look.Life.Min;
        particles.MaxLifetime = look.Life.Max;
        particles.StartSize = look.Size.Start;
        particles.EndSize = look.Size.End;
        particles.Gravity = new Vector2(0f, look.Gravity);
        particles.StartColor = look.Start;
        particles.EndColor = look.End;
        particles.Bursts.Add(new ParticleBurst(0f, look.Count));
    }

    /// <summary>
    /// How a burst or a looping emitter looks: <c>Count</c> particles (a burst's all at once, a
    /// loop's most alive together), a loop's <c>Rate</c> a second (a burst ignores it), sent along <c>Direction</c>
    /// (degrees, 90 is up) within <c>Spread</c> degrees, pulled up by <c>Gravity</c> (down when negative).
    /// </summary>
    internal sealed record ParticleLook(
        string Sprite,
        int Count,
        (float Min, float Max) Speed,
        (float Min, float Max) Life,
        (float Start, float End) Size,
        float Gravity,
        Rgba Start,
        Rgba End,
        float Rate = 0f,
        float Direction = 90f,
        float Spread = 360f);
}
