using Tumbrix.Engine.Physics;

namespace Tumbrix.Run.Hazards;

/// <summary>The arm of a catapult: marks the moment it swings into its stop (a trigger tagged "Finish"). For good.</summary>
public sealed class Katapulta_lopast : Behaviour
{
    public bool activaty;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag == Tags.Finish)
        {
            activaty = true;
        }
    }
}
