/*
 * Checks which changes make a RenderWorld note a sprite for redrawing. Scene builds a parent with
 * two child sprites, Make applies one named change, and TakeChanges then hands over what was
 * noted. Notes are collected only while NotesChanges is true, so the tests set it before the
 * change they want seen. Each take replaces the contents of the list passed in and leaves no notes
 * for the next one.
 */
using System.Numerics;
using Tumbrix.Engine;
using Tumbrix.Engine.Core;
using Tumbrix.Engine.Rendering;

namespace Tumbrix.Tests.Engine.Rendering;

public sealed class SpriteChangeTests
{
    /// <summary>
    /// The name selects a case in Make, and the flag says whether the sprite must be noted. The
    /// false rows assign a value the sprite already has, or touch only its sibling.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "moved", true },
        { "parent moved", true },
        { "parent rotated", true },
        { "scaled", true },
        { "new parent", true },
        { "new picture", true },
        { "tinted", true },
        { "hidden", true },
        { "flipped x", true },
        { "flipped y", true },
        { "deactivated", true },
        { "destroyed", true },
        { "same picture again", false },
        { "same tint again", false },
        { "still shown", false },
        { "a sibling moved", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_sprite_is_noted_once_for_each_change_to_how_it_is_drawn_and_not_for_anything_else(string change, bool noted)
    {
        var (game, world, parent, sprite, sibling) = Scene();
        world.NotesChanges = true;
        var taken = new List<SpriteRenderer>();
        // Empties whatever was noted up to here, so that the next take holds only the effect of
        // the change under test.
        world.TakeChanges(taken);

        Make(change, game, parent, sprite, sibling);
        if (change == "moved")
        {
            // A second change before the take is still one note.
            sprite.Color = new Rgba(0f, 1f, 0f);
        }

        world.TakeChanges(taken);

        // Counts this sprite alone, since a change to the parent may rightly note the sibling too.
        Assert.Equal(noted ? 1 : 0, taken.Count(taken => taken == sprite));
        // A sprite that is merely hidden stays in the world; deactivating or destroying its object
        // takes it out.
        Assert.Equal(change is not ("deactivated" or "destroyed"), sprite.InWorld);
        world.TakeChanges(taken);
        // The list may still have held the sprite from the previous take, so an empty list shows
        // both that it was cleared and that the note was used up.
        Assert.Empty(taken);
    }

    [Fact]
    public void Nothing_is_noted_while_nobody_asks_and_adding_a_sprite_is_a_change()
    {
        var (game, world, parent, sprite, _) = Scene();
        var taken = new List<SpriteRenderer>();
        // Moved while notes are off; turning them on afterwards must not bring this change back.
        sprite.Transform.LocalPosition = Vector2.One;
        world.NotesChanges = true;
        world.TakeChanges(taken);
        Assert.Empty(taken);

        var added = parent.GameObject.Scene.CreateObject("added").AddComponent(new SpriteRenderer { Sprite = new Sprite("b") });
        sprite.Color = new Rgba(1f, 0f, 0f);
        // Turning notes off drops those still waiting, here the added sprite and the new tint.
        world.NotesChanges = false;
        world.TakeChanges(taken);
        Assert.Empty(taken);

        world.NotesChanges = true;
        added.FlipX = true;
        world.TakeChanges(taken);
        // Only the flip made after turning notes on again is reported; the earlier tint of the
        // other sprite does not return.
        Assert.Equal([added], taken.ToArray());
        GC.KeepAlive(game);
    }

    private static void Make(string change, Game game, Transform parent, SpriteRenderer sprite, SpriteRenderer sibling)
    {
        switch (change)
        {
            case "moved": sprite.Transform.LocalPosition = new Vector2(2f, 0f); break;
            // This case and the next leave the sprite's own local values alone, so the note has to
            // come down through the hierarchy.
            case "parent moved": parent.Position = new Vector2(0f, 3f); break;
            case "parent rotated": parent.Rotation = 30f; break;
            case "scaled": sprite.Transform.LocalScale = new Vector2(2f, 2f); break;
            case "new parent": sprite.Transform.SetParent(null); break;
            case "new picture": sprite.Sprite = new Sprite("other"); break;
            case "tinted": sprite.Color = new Rgba(1f, 0.5f, 0.5f); break;
            case "hidden": sprite.Visible = false; break;
            case "flipped x": sprite.FlipX = true; break;
            case "flipped y": sprite.FlipY = true; break;
            case "deactivated": sprite.GameObject.SetActive(false); break;
            case "destroyed":
                sprite.Destroy(sprite.GameObject);
                // Runs a frame after Destroy so that the removal has taken effect before the
                // checks.
                game.Frame(1f / 60f);
                break;
            // Still goes through the setter, which has to compare the values to stay silent.
            case "same picture again": sprite.Sprite = sprite.Sprite; break;
            case "same tint again": sprite.Color = sprite.Color; break;
            case "still shown": sprite.Visible = true; break;
            case "a sibling moved": sibling.Transform.LocalPosition = new Vector2(5f, 5f); break;
            // A row in Changes without a case here fails instead of passing as a change that did
            // nothing.
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    private static (Game Game, RenderWorld World, Transform Parent, SpriteRenderer Sprite, SpriteRenderer Sibling) Scene()
    {
        var game = new Game(new GameSetup { Seed = 7 });
        // These are filled in by the scene callback, so they may be read only after Start has run
        // it.
        Transform parent = null!;
        SpriteRenderer sprite = null!;
        SpriteRenderer sibling = null!;
        game.Scenes.Register(0, "sprites", scene =>
        {
            parent = scene.CreateObject("parent").Transform;
            sprite = scene.CreateObject("sprite", parent).AddComponent(new SpriteRenderer { Sprite = new Sprite("a") });
            sibling = scene.CreateObject("sibling", parent).AddComponent(new SpriteRenderer { Sprite = new Sprite("a") });
        });
        game.Start(0);
        return (game, game.Scenes.Active.GetSystem<RenderWorld>(), parent, sprite, sibling);
    }
}
