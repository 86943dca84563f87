using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tumbrix.Engine.Physics;

// Continuous collision by sub-stepping. Aether's own time-of-impact pass moves the two touching
// bodies back to the moment of impact and finishes the step for them alone, without their joints:
// a rider's forearm stopped by the ground that way is left up to speed × step (0.2 to 0.5 m at
// crash speeds) away from the upper arm the rest of the step carried on. So no body takes that
// pass by default. Instead the step is cut into as many equal sub-steps as it takes for every
// awake continuous body to travel at most half its own depth along its path per sub-step, which
// is enough for the discrete pass to catch it in any wall before its centre crosses the surface.
// Joints are solved in every sub-step. A body with nothing it could touch within reach of this
// step's travel needs no sub-steps (a rider flying through the air). Only a body too fast for
// MaxSubsteps falls back on the time-of-impact pass for that step (an arrow at hundreds of m/s).

/// <summary>Cuts each fixed step into sub-steps short enough that fast continuous bodies cannot pass through what they hit.</summary>
internal sealed class SubstepSweeper
{
    /// <summary>The most sub-steps one fixed step is cut into.</summary>
    public const int MaxSubsteps = 8;

    private readonly World _world;
    private readonly IReadOnlyList<Rigidbody2D> _bodies;
    private readonly ContactBuffer _contacts;
    private readonly Func<Fixture, Fixture, bool> _shouldCollide;
    private readonly QueryReportFixtureDelegate _reachCallback;
    private Body? _reaching;
    private bool _somethingInReach;

    /// <summary>
    /// Steps <paramref name="world"/> for the world's bodies; each sub-step's new contact reports get
    /// the velocities it left; <paramref name="shouldCollide"/> is the world's rule for ignored pairs.
    /// </summary>
    public SubstepSweeper(World world, IReadOnlyList<Rigidbody2D> bodies, ContactBuffer contacts, Func<Fixture, Fixture, bool> shouldCollide)
    {
        _world = world;
        _bodies = bodies;
        _contacts = contacts;
        _shouldCollide = shouldCollide;
        _reachCallback = OnReachCandidate;
    }

    /// <summary>Sub-steps of the last fixed step (1 when nothing continuous was fast near anything).</summary>
    public int LastSubsteps { get; private set; } = 1;

    /// <summary>Length of each sub-step of the last fixed step, in seconds (1 before the first step, while every joint's impulse is still zero).</summary>
    public float LastSubstepSeconds { get; private set; } = 1f;

    /// <summary>Steps Aether in equal sub-steps; forces added for this step act over all of them and are cleared after.</summary>
    public void StepInSubsteps(float stepSeconds, ref SolverIterations iterations)
    {
        var substeps = SubstepsFor(stepSeconds);
        var each = stepSeconds / substeps;
        for (var i = 0; i < substeps; i++)
        {
            var first = _contacts.RecordedCount;
            _world.Step(each, ref iterations);
            _contacts.SettleVelocitiesOfReportsSince(first);
        }

        _world.ClearForces();
        LastSubsteps = substeps;
        LastSubstepSeconds = each;
    }

    /// <summary>How many sub-steps keep every awake continuous body within half its depth per sub-step; marks those too fast for that as bullets.</summary>
    private int SubstepsFor(float stepSeconds)
    {
        // Two fast bodies can close on each other: each looks as far as its own travel plus the fastest one's.
        var fastest = 0f;
        for (var i = 0; i < _bodies.Count; i++)
        {
            if (Swept(_bodies[i]) is { } body)
            {
                fastest = MathF.Max(fastest, Sweep(body, stepSeconds).Travel);
            }
        }

        var substeps = 1;
        for (var i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i].AetherBody is not { } body)
            {
                continue;
            }

            var needed = 1;
            if (Swept(_bodies[i]) is not null)
            {
                var (travel, halfDepth) = Sweep(body, stepSeconds);
                if (travel > halfDepth && SomethingInReach(body, travel + fastest))
                {
                    var ratio = travel / halfDepth;
                    needed = ratio > MaxSubsteps ? MaxSubsteps + 1 : (int)MathF.Ceiling(ratio);
                }
            }

            var bullet = needed > MaxSubsteps;
            body.IsBullet = bullet;
            body.IgnoreCCD = !bullet;
            if (!bullet && needed > substeps)
            {
                substeps = needed;
            }
        }

        return substeps;
    }

    private static Body? Swept(Rigidbody2D body) =>
        body.CollisionDetection == CollisionDetectionMode2D.Continuous
        && body.AetherBody is { BodyType: BodyType.Dynamic, Awake: true, Enabled: true } aether
            ? aether
            : null;

    /// <summary>
    /// How far this body's material moves in the step (its centre, plus the swing of its farthest
    /// corner), and half its depth along the way it moves, the thinnest of its shapes.
    /// </summary>
    private static (float Travel, float HalfDepth) Sweep(Body body, float stepSeconds)
    {
        var velocity = body.LinearVelocity;
        var speed = velocity.Length();
        var along = speed > 1e-4f ? body.GetLocalVector(velocity / speed) : new AetherVector2(1f, 0f);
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
                    // A circle turning about its own centre sweeps nothing new: only its centre's swing counts.
                    reach = MathF.Max(reach, (circle.Position - center).Length());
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
                        reach = MathF.Max(reach, (vertex - center).Length());
                    }

                    halfDepth = MathF.Min(halfDepth, ((high - low) / 2f) + polygon.Radius);
                    break;
            }
        }

        var travel = (speed + (MathF.Abs(body.AngularVelocity) * reach)) * stepSeconds;
        return halfDepth == float.MaxValue ? (0f, 1f) : (travel, halfDepth);
    }

    /// <summary>Whether any collider this body could touch lies within <paramref name="reach"/> of its shapes now.</summary>
    private bool SomethingInReach(Body body, float reach)
    {
        // NOTE: the fixtures' proxy boxes keep the pose they were made in; the shapes give the current one.
        body.GetTransform(out var pose);
        var box = default(AABB);
        var any = false;
        for (var i = 0; i < body.FixtureList.Count; i++)
        {
            var shape = body.FixtureList[i].Shape;
            for (var child = 0; child < shape.ChildCount; child++)
            {
                shape.ComputeAABB(out var part, ref pose, child);
                if (any)
                {
                    box.Combine(ref part);
                }
                else
                {
                    box = part;
                    any = true;
                }
            }
        }

        if (!any)
        {
            return false;
        }

        box.LowerBound -= new AetherVector2(reach);
        box.UpperBound += new AetherVector2(reach);
        _reaching = body;
        _somethingInReach = false;
        _world.QueryAABB(_reachCallback, ref box);
        _reaching = null;
        return _somethingInReach;
    }

    /// <summary>Stops the query at the first fixture that could make a contact with the body being swept.</summary>
    private bool OnReachCandidate(Fixture candidate)
    {
        var body = _reaching!;
        if (candidate.Body == body || candidate.IsSensor || JoinedWithoutCollision(body, candidate.Body))
        {
            return true;
        }

        for (var i = 0; i < body.FixtureList.Count; i++)
        {
            var own = body.FixtureList[i];
            if (!own.IsSensor && CanTouch(own, candidate))
            {
                _somethingInReach = true;
                return false;
            }
        }

        return true;
    }

    private static bool JoinedWithoutCollision(Body body, Body other)
    {
        for (var edge = body.JointList; edge is not null; edge = edge.Next)
        {
            if (edge.Other == other && !edge.Joint.CollideConnected)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Aether's pair rules (collision group, then categories) and the ignored pairs.</summary>
    private bool CanTouch(Fixture a, Fixture b)
    {
        if (a.CollisionGroup == b.CollisionGroup && a.CollisionGroup != 0)
        {
            return a.CollisionGroup > 0;
        }

        return (a.CollidesWith & b.CollisionCategories) != 0
            && (a.CollisionCategories & b.CollidesWith) != 0
            && _shouldCollide(a, b);
    }
}
