using Tumbrix.Builders.Vehicles;
using Tumbrix.Run;

namespace Tumbrix.Builders.Riders;

/// <summary>
/// The rider set-ups a run can start with, in the order of the run scene's rider list: each is a
/// root with a <see cref="PlayerPose"/> over its pose variants, each variant a complete rider with
/// its <see cref="PlayerForce"/> (and its vehicle, for the set-ups that ride one).
/// </summary>
internal static class RiderSetups
{
    /// <summary>Push of a full-power launch on foot, in newtons on the spine for one step.</summary>
    public const float StandingLaunchForce = 12000f;

    public static Prefab Standing { get; } = new("Rider Standing", root =>
    {
        var poses = new List<GameObject?>();
        foreach (var pose in RiderPose.StandingPoses)
        {
            var variant = root.Scene.CreateObject(pose.Name, root.Transform);
            variant.Transform.LocalPosition = Vector2.Zero;
            var rig = RiderRig.Build(variant, pose, new Vector2(0f, 1.62f), holdStill: true);
            var control = variant.AddComponent<PlayerForce>();
            control._force = StandingLaunchForce;
            control._head = rig.Head;
            control._spine = rig.Chest;
            control._blood = Effects.Blood;
            control._hitParticle = Effects.HitSparks;
            SceneSounds.Rider(variant);
            poses.Add(variant);
        }

        root.AddComponent<PlayerPose>().poses = [.. poses];
    });

    /// <summary>The set-ups that ride a vehicle, rider numbers 1 to 6.</summary>
    public static IReadOnlyList<Prefab> Vehicles { get; } = [Bicycle.Prefab, Skateboard.Prefab, ShoppingCart.Prefab, Motorbike.Prefab, Car.Prefab, Tank.Prefab];

    /// <summary>The set-ups thrown by a launcher, after the vehicles.</summary>
    public static IReadOnlyList<Prefab> Launchers { get; } = [LauncherSetups.Catapult, LauncherSetups.CatapultHold, LauncherSetups.Spring];

    /// <summary>The set-ups a player chooses and buys in the garage, rider numbers 0 to 9.</summary>
    public static IReadOnlyList<Prefab> Playable { get; } = [Standing, .. Vehicles, .. Launchers];

    /// <summary>
    /// The set-up without a rider, after the playable ones: the run scene can build it (for a
    /// showcase, a level's own demonstration, a simulation), but the rider choice never offers it.
    /// </summary>
    public static Prefab NoHero => LauncherSetups.NoHeroCatapult;

    public static IReadOnlyList<Prefab> All { get; } = [.. Playable, NoHero];
}
