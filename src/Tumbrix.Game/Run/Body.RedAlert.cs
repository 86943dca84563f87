using Tumbrix.Progress;
using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Rendering;

namespace Tumbrix.Run;

// The red flash of a hit part: two colour ramps of 0.05 s steps (1.4 s of game time in all),
// with the bones showing through as an x-ray on the hardest hits.
public sealed partial class Body
{
    private const float FlashStepSeconds = 0.05f;
    private const float RampStep = 0.025f;
    private const float RampEnd = 0.35f;

    /// <summary>The flash for a hit at squared speed <paramref name="velocity"/>; ends at once if one is running.</summary>
    public IEnumerator<Wait?> RedAlert(float velocity)
    {
        if (attack || _sprite is null)
        {
            yield break;
        }

        attack = true;
        if (velocity > 20f * _forceBounce)
        {
            HideBones(true);
        }

        var _tmpColor = _sprite.Color;
        if (velocity > 500f * _forceBounce && IsHero)
        {
            _pSound?.PlayBones();
            if (_gController is { slowMo: false })
            {
                _gController.StartCoroutine(_gController.SlowMo());
            }
        }

        var f2 = 0f;
        _sprite.Color = Flashed(new Rgba(0.6f, 0f, 0f), _tmpColor);
        yield return Wait.Seconds(FlashStepSeconds);
        while (true)
        {
            if (velocity > 500f * _forceBounce)
            {
                TintBones(new Rgba(1f, 0f, 0f, 3f * f2 * Game.Shared<PlayerOptions>().FlashStrength));
            }

            f2 += RampStep;
            if (f2 >= RampEnd)
            {
                break;
            }

            _sprite.Color = Flashed(new Rgba(0.6f + f2, 0f, 0f), _tmpColor);
            yield return Wait.Seconds(FlashStepSeconds);
        }

        var f = 0f;
        while (f < RampEnd)
        {
            _sprite.Color = Flashed(new Rgba(1f - f, 0f, 0f), _tmpColor);
            yield return Wait.Seconds(FlashStepSeconds);
            if (velocity > 250f * _forceBounce)
            {
                TintBones(new Rgba(1f, 0f, 0f, (1f - (3f * f)) * Game.Shared<PlayerOptions>().FlashStrength));
            }

            f += RampStep;
        }

        if (silaUdara > 1f && GetComponent<FixedJoint2D>() is { } joint)
        {
            // Torn loose for good: the joint stops holding at once and goes with the frame.
            joint.Enabled = false;
            Destroy(joint);
        }

        _sprite.Color = _tmpColor;
        if (_skin != (int)PlayerSettings.Skins.sceleton)
        {
            HideBones(false);
        }

        attack = false;
    }

    /// <summary>The flash colour, or with the player's softer flashes only part of the way from the part's own colour to it.</summary>
    private Rgba Flashed(Rgba flash, Rgba own)
    {
        var k = Game.Shared<PlayerOptions>().FlashStrength;
        return k >= 1f ? flash : new Rgba(own.R + ((flash.R - own.R) * k), own.G + ((flash.G - own.G) * k), own.B + ((flash.B - own.B) * k), own.A + ((flash.A - own.A) * k));
    }

    private void TintBones(Rgba colour)
    {
        foreach (var bone in bones)
        {
            if (bone?.GetComponent<SpriteRenderer>() is { } renderer)
            {
                renderer.Color = colour;
            }
        }
    }
}
