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
        _sprite.Color = new Rgba(0.6f, 0f, 0f);
        yield return Wait.Seconds(FlashStepSeconds);
        while (true)
        {
            if (velocity > 500f * _forceBounce)
            {
                TintBones(new Rgba(1f, 0f, 0f, 3f * f2));
            }

            f2 += RampStep;
            if (f2 >= RampEnd)
            {
                break;
            }

            _sprite.Color = new Rgba(0.6f + f2, 0f, 0f);
            yield return Wait.Seconds(FlashStepSeconds);
        }

        var f = 0f;
        while (f < RampEnd)
        {
            _sprite.Color = new Rgba(1f - f, 0f, 0f);
            yield return Wait.Seconds(FlashStepSeconds);
            if (velocity > 250f * _forceBounce)
            {
                TintBones(new Rgba(1f, 0f, 0f, 1f - (3f * f)));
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
