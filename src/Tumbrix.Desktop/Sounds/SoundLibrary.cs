using Tumbrix.Builders;

namespace Tumbrix.Desktop.Sounds;

/// <summary>
/// The recipe of every clip the game names, and its rendering: each clip from its own seed (a
/// hash of its name), so a render repeats to the bit and one recipe's change leaves the others alone.
/// </summary>
internal static class SoundLibrary
{
    /// <summary>Every clip peaks here, 1 dB under full scale; how loud each plays is the game's mix.</summary>
    public const float Peak = 0.89f;

    private static readonly Dictionary<string, Func<Random, Signal>> _recipes = Build();

    /// <summary>The clips, in the game's order.</summary>
    public static IReadOnlyList<string> Names => SoundClips.All;

    public static bool Knows(string name) => _recipes.ContainsKey(name);

    public static Signal Render(string name)
    {
        if (!_recipes.TryGetValue(name, out var recipe))
        {
            throw new ArgumentException($"There is no sound \"{name}\".", nameof(name));
        }

        return recipe(new Random(Seed(name))).Centre().Normalize(Peak);
    }

    private static Dictionary<string, Func<Random, Signal>> Build()
    {
        var recipes = new Dictionary<string, Func<Random, Signal>>(StringComparer.Ordinal)
        {
            [SoundClips.Click] = Interface.Click,
            [SoundClips.TallyTick] = Interface.TallyTick,
            [SoundClips.TallyDone] = Interface.TallyDone,
            [SoundClips.MenuMusic] = Music.Menu,
            [SoundClips.RunMusic] = Music.Run,
            [SoundClips.EngineMotorbike] = Machines.Motorbike,
            [SoundClips.EngineCar] = Machines.Car,
            [SoundClips.EngineTank] = Machines.Tank,
            [SoundClips.RollBicycle] = Machines.Bicycle,
            [SoundClips.RollSkateboard] = Machines.Skateboard,
            [SoundClips.RollCart] = Machines.Cart,
        };
        Variants(recipes, SoundClips.Cries, Voices.Cry);
        Variants(recipes, SoundClips.Bones, (_, random) => Impacts.Bone(random));
        Variants(recipes, SoundClips.Flesh, (_, random) => Impacts.Flesh(random));
        Variants(recipes, SoundClips.Explosions, (_, random) => Impacts.Explosion(random));
        Variants(recipes, SoundClips.Crunches, (_, random) => Impacts.Crunch(random));
        Variants(recipes, SoundClips.Breaks, (_, random) => Impacts.Break(random));
        Variants(recipes, SoundClips.ArrowFlights, (_, random) => Impacts.ArrowFlight(random));
        Variants(recipes, SoundClips.ArrowHits, (_, random) => Impacts.ArrowHit(random));
        Variants(recipes, SoundClips.Launchers, Impacts.Launcher);
        return recipes;
    }

    /// <summary>Variant n (from 1) of a group; recipes that differ only by their seed ignore n.</summary>
    private static void Variants(Dictionary<string, Func<Random, Signal>> recipes, IReadOnlyList<string> names, Func<int, Random, Signal> recipe)
    {
        for (var i = 0; i < names.Count; i++)
        {
            var variant = i + 1;
            recipes[names[i]] = random => recipe(variant, random);
        }
    }

    // FNV-1a: the same on every run and machine, unlike string.GetHashCode.
    private static int Seed(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return (int)(hash & 0x7FFFFFFF);
    }
}
