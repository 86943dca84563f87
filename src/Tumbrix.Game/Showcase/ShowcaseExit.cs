using Tumbrix.Presentation;
using Tumbrix.Run;

namespace Tumbrix.Showcase;

/// <summary>
/// Leaves a showcase for the main menu at the first press of any key, button or click, Esc
/// included, through the camera's closing transition. Only presses count: the release of a key
/// that was already down when the showcase opened (the one that chose it) does not leave.
/// </summary>
public sealed class ShowcaseExit : Behaviour
{
    public int menuScene;
    public CamEffect? _camEffect;
    public bool leaving;

    protected override void Start()
    {
        // Nobody plays a showcase: the rider's control would take the same keys to restart the
        // scene or kick the rider off. This object is made after the set-ups, so the shown
        // rider's control has started by now; the driver keeps it launched and spins its wheels.
        var controls = new List<PlayerForce>();
        Scene.FindObjectsOfType(controls);
        foreach (var control in controls)
        {
            control.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (leaving || !Game.Input.AnyPressThisFrame)
        {
            return;
        }

        leaving = true;
        _camEffect?.PlayLevel(menuScene);
    }
}
