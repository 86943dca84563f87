using Tumbrix.Data.Levels;
using Tumbrix.Menus;
using Tumbrix.Run;

namespace Tumbrix.Builders.Levels;

/// <summary>
/// Turns a level read from its file into objects: each piece by the kit that makes its kind. A new
/// kind is one more line here beside its record and its reader.
/// </summary>
internal static class LevelBuild
{
    /// <summary>
    /// One template per level number. An unavailable level is played as the first available one,
    /// so that a saved or chosen number still builds a level; with none available the list is empty.
    /// </summary>
    public static IReadOnlyList<Prefab> Prefabs(this LevelCatalog catalog)
    {
        if (catalog.Slots.FirstOrDefault(slot => slot.Available) is not { Template: { } fallback })
        {
            return [];
        }

        return [.. catalog.Slots.Select(slot => (slot.Template ?? fallback).ToPrefab())];
    }

    /// <summary>
    /// The level as a template. Objects are created in file order: the physics world steps its
    /// bodies in creation order, so reordering a file changes how a run plays out.
    /// </summary>
    public static Prefab ToPrefab(this LevelTemplate template) => new(template.Name, level =>
    {
        if (template.Start is { } start)
        {
            level.AddComponent(new LevelStart { point = start });
        }

        foreach (var piece in template.Pieces)
        {
            piece.Build(level);
        }
    });

    /// <summary>Adds the object under the level's root.</summary>
    public static void Build(this LevelPiece piece, GameObject level)
    {
        switch (piece)
        {
            case SlabPiece slab:
                LevelKit.Slab(level, slab.Name, slab.From, slab.To, slab.Thickness);
                break;
            case BlockPiece block:
                LevelKit.Block(level, block.Name, block.Center, block.Size, block.Angle);
                break;
            case CratePiece crate:
                LevelKit.Crate(level, crate.Name, crate.Center, crate.Size, crate.Mass, crate.Angle);
                break;
            case ExplosivePiece explosive:
                HazardKit.Explosive(level, explosive.Name, explosive.Center, explosive.Size, explosive.Mass, explosive.Angle);
                break;
            case AreaPiece { IsFire: true } fire:
                HazardKit.Fire(level, fire.Name, fire.Center, fire.Size);
                break;
            case AreaPiece oil:
                HazardKit.Oil(level, oil.Name, oil.Center, oil.Size);
                break;
            case SawPiece saw:
                TrapKit.Saw(level, saw.Name, saw.Center, saw.Radius, saw.Speed);
                break;
            case PedalPiece pedal:
                TrapKit.Paddle(level, pedal.Name, pedal.Center, pedal.Length, pedal.Speed, pedal.Angle);
                break;
            case BouncerPiece bouncer:
                TrapKit.Bouncer(level, bouncer.Name, bouncer.Center, bouncer.Radius, bouncer.Mass);
                break;
            case PendulumPiece pendulum:
                TrapKit.SwingingWeight(level, pendulum.Name, pendulum.Pivot, pendulum.Length, pendulum.Radius);
                break;
            case PressPiece press:
                TrapKit.PressHead(level, press.Name, press.Center, press.Width);
                break;
            case ArcherPiece archer:
                ArcherKit.Archer(level, archer.Name, archer.Center, archer.Range, archer.Aim);
                break;
            case TerrainPiece terrain:
                Terrain(level, terrain);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(piece), piece.GetType().Name, "a level piece nobody builds");
        }
    }

    /// <summary>Both versions of the stretch, the one the level starts with shown; the switch before the launch swaps them.</summary>
    private static void Terrain(GameObject level, TerrainPiece terrain)
    {
        var root = level.Scene.CreateObject(terrain.Name, level.Transform);
        var stairs = Group(root, "Stairs", terrain.Stairs);
        var slope = Group(root, "Slope", terrain.Slope);
        stairs.SetActive(terrain.OnStairs);
        slope.SetActive(!terrain.OnStairs);
        root.AddComponent(new TestLevel { _onStairs = terrain.OnStairs, _stairs = stairs, _spusk = slope });
    }

    private static GameObject Group(GameObject root, string name, IReadOnlyList<LevelPiece> pieces)
    {
        var group = root.Scene.CreateObject(name, root.Transform);
        foreach (var piece in pieces)
        {
            piece.Build(group);
        }

        return group;
    }
}
