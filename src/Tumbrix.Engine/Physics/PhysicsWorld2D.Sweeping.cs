using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Tumbrix.Engine.Physics;

// Continuous collision by sub-stepping. Aether's own time-of-impact pass moves the two touching
// bodies back to the moment of impact and finishes the step for them alone, without their joints:
// a rider's forearm stopped by the ground that way is left up to speed × step (0.2 to 0.5 m at
// crash speeds) away from the upper arm the rest of the step carried on. So no body takes that
// pass by default. Instead the step is cut into as many equal sub-steps as it takes for every
// awake continuous body to travel at most half its own depth along its path per sub-step, which
// is enough for the discrete pass to catch it in any wall before its centre crosses the surface.
// Joints are solved in every sub-step. Only a body too fast for MaxSubsteps falls back on the
// time-of-impact pass for that step (an arrow fired at hundreds of m/s).
public sealed partial class PhysicsWorld2D
{
    /// <summary>The most sub-steps one fixed step is cut into.</summary>
    public const int MaxSubsteps = 8;

    /// <summary>Sub-steps of the last fixed step (1 when nothing continuous was fast).</summary>
    public int LastSubsteps { get; private set; } = 1;

    /// <summary>Length of each sub-step of the last fixed step, in seconds (1 before the first step, while every joint's impulse is still zero).</summary>
    internal float LastSubstepSeconds { get; private set; } = 1f;

    /// <summary>Steps Aether in equal sub-steps; forces added for this step act over all of them and are cleared after.</summary>
    private void StepInSubsteps(float stepSeconds)
    {
        var substeps = SubstepsFor(stepSeconds);
        var each = stepSeconds / substeps;
        for (var i = 0; i < substeps; i++)
        {
            var first = _incoming.Count;
            _world.Step(each, ref _iterations);
            SettleVelocitiesOfReportsSince(first);
        }

        _world.ClearForces();
        LastSubsteps = substeps;
        LastSubstepSeconds = each;
    }

    /// <summary>How many sub-steps keep every awake continuous body within half its depth per sub-step; marks those too fast for that as bullets.</summary>
    private int SubstepsFor(float stepSeconds)
    {
        var substeps = 1;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.CollisionDetection != CollisionDetectionMode2D.Continuous || body.AetherBody is not { } aether)
            {
                continue;
            }

            var needed = aether.BodyType == BodyType.Dynamic && aether.Awake && aether.Enabled ? SubstepsToSweep(aether, stepSeconds) : 1;
            var bullet = needed > MaxSubsteps;
            aether.IsBullet = bullet;
            aether.IgnoreCCD = !bullet;
            if (!bullet && needed > substeps)
            {
                substeps = needed;
            }
        }

        return substeps;
    }

    /// <summary>
    /// Sub-steps this body needs: its travel in the step (its centre's, plus the turn of its
    /// farthest point) over half its depth along the way it moves, the thinnest of its shapes.
    /// </summary>
    private static int SubstepsToSweep(Body body, float stepSeconds)
    {
        var velocity = body.LinearVelocity;
        var speed = velocity.Length();
        if (speed < 1e-4f)
        {
            return 1;
        }

        var along = body.GetLocalVector(velocity / speed);
        var center = body.LocalCenter;
        var halfDepth = float.MaxValue;
        var reach = 0f;
        for (var i = 0; i < body.FixtureList.Count; i++)
        {
            var fixture = body.FixtureList[i];
            if (fixture.IsSensor)
            {
                continue;
            }

            switch (fixture.Shape)
            {
                case CircleShape circle:
                    halfDepth = MathF.Min(halfDepth, circle.Radius);
                    reach = MathF.Max(reach, (circle.Position - center).Length() + circle.Radius);
                    break;
                case PolygonShape polygon:
                    var low = float.MaxValue;
                    var high = float.MinValue;
                    for (var v = 0; v < polygon.Vertices.Count; v++)
                    {
                        var vertex = polygon.Vertices[v];
                        var projected = (vertex.X * along.X) + (vertex.Y * along.Y);
                        low = MathF.Min(low, projected);
                        high = MathF.Max(high, projected);
                        reach = MathF.Max(reach, (vertex - center).Length() + polygon.Radius);
                    }

                    halfDepth = MathF.Min(halfDepth, ((high - low) / 2f) + polygon.Radius);
                    break;
            }
        }

        if (halfDepth == float.MaxValue)
        {
            return 1;
        }

        var needed = (speed + (MathF.Abs(body.AngularVelocity) * reach)) * stepSeconds / halfDepth;
        return needed <= 1f ? 1 : needed > MaxSubsteps ? MaxSubsteps + 1 : (int)MathF.Ceiling(needed);
    }
}
