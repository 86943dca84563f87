using Tumbrix.Engine.Physics;

namespace Tumbrix.Run;

// The rider's own colliders must not fight each other: every box ignores every later box, the
// first circle (the head) and every polygon; for the female rider the head also ignores the polygons.
public sealed partial class PlayerForce
{
    /// <summary>Makes the rider's own active colliders ignore one another.</summary>
    public void IgnoreBody()
    {
        var boxes = GameObject.GetComponentsInChildren<BoxCollider2D>();
        var circles = GameObject.GetComponentsInChildren<CircleCollider2D>();
        var polygons = GameObject.GetComponentsInChildren<PolygonCollider2D>();
        var physics = Scene.GetSystem<PhysicsWorld2D>();
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                physics.IgnoreCollision(boxes[i], boxes[j]);
            }

            // A rider with boxes is meant to have a circle; without one there is simply nothing to pair.
            if (circles.Count > 0)
            {
                physics.IgnoreCollision(boxes[i], circles[0]);
            }

            foreach (var polygon in polygons)
            {
                physics.IgnoreCollision(boxes[i], polygon);
            }
        }

        // The female rider's hair hangs from the head: the head must not push it away.
        if (_pSet is { _skin: (int)PlayerSettings.Skins.female } && circles.Count > 0)
        {
            foreach (var polygon in polygons)
            {
                physics.IgnoreCollision(circles[0], polygon);
            }
        }
    }
}
