/*
 * Checks the flash's opacity one frame after it appears, at full strength and with the player's
 * ReduceFlashes option on.
 */
using Tumbrix.Engine.Rendering;
using Tumbrix.Progress;
using Tumbrix.Run.Hazards;

namespace Tumbrix.Tests.Game.Run.Hazards;

public class BlastFlashTests
{
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.35f)]
    public void The_players_softer_flashes_dim_the_white_blast_flash(bool reduce, float strength)
    {
        var site = new HazardSite();
        site.Run.Game.Shared<PlayerOptions>().ReduceFlashes = reduce;
        var blast = site.Root.Scene.CreateObject("Blast", site.Root.Transform);
        // Kept inactive until the sprite and the flash are both attached.
        blast.SetActive(false);
        var flash = blast.AddComponent(new SpriteRenderer { Sprite = new Sprite("blast_flash", new Vector2(2f)) });
        blast.AddComponent(new BlastFlash { _flash = flash });
        blast.SetActive(true);
        site.Run.Host.RunFrames(1);

        // Opacity falls as 1 - t²: at t = 0.1 it would be 0.99, or 0.3465 when softened.
        var t = site.Run.Host.FrameSeconds / BlastFlash.FlashSeconds;
        Assert.Equal((1f - (t * t)) * strength, flash.Color.A, 3);
    }
}
