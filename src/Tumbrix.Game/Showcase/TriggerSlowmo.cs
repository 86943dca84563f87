using Tumbrix.Engine.Physics;
using Tumbrix.Run;

namespace Tumbrix.Showcase;

/// <summary>On a trigger area of a showcase scene: the showcase vehicle driving in drops the scene into deep slow motion.</summary>
public sealed class TriggerSlowmo : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Looked up when it fires: only then is the shown set-up (and so the active driver) chosen.
        if (other.GameObject.Tag == Tags.Vehicle && FindObjectOfType<DemoWheel>() is { } driver)
        {
            driver.slowMo = true;
        }
    }
}
