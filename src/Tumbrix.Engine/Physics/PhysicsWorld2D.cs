using nkast.Aether.Physics2D.Dynamics;

namespace Tumbrix.Engine.Physics;

/// <summary>
/// The 2D physics of one scene over Aether: it owns the Aether world, keeps bodies and transforms
/// in step, and reports contacts to behaviours after each step. Created by the first physics
/// component of the scene (<c>scene.GetSystem&lt;PhysicsWorld2D&gt;()</c>).
/// </summary>
/// <remarks>
/// One fixed step, after every behaviour's FixedUpdate: transforms moved by code are pushed into
/// their bodies, constant forces and gravity scales are applied, Aether steps (in sub-steps while
/// continuous bodies move fast, see <see cref="SubstepSweeper"/>), groups that lie still are put to
/// sleep (<see cref="StillGroupSettler"/>), every body's pose is written back into its transform, and
/// then the step's contact and trigger reports go out (begins, then continuing contacts, then ends).
/// Nothing acts inside Aether's step: <see cref="ContactBuffer"/> only records contacts there.
/// </remarks>
public sealed partial class PhysicsWorld2D : ISceneSystem<PhysicsWorld2D>
{
    private readonly World _world;
    private readonly List<Rigidbody2D> _bodies = [];
    private readonly List<Rigidbody2D> _writeOrder = [];
    private readonly List<Collider2D> _staticColliders = [];
    private readonly List<Joint2D> _joints = [];
    private readonly List<Joint2D> _pendingJoints = [];
    private readonly List<ConstantForce2D> _constantForces = [];
    private readonly CollisionRules _rules;
    private readonly ContactBuffer _contacts;
    private readonly SubstepSweeper _sweeper;
    private readonly StillGroupSettler _settler;
    private readonly WorldQueries _queries;
    private SolverIterations _iterations;

    private PhysicsWorld2D(Scene scene)
    {
        Scene = scene;
        _world = new World(new Vector2(0f, -9.81f).ToAether());
        // Joints without a connected body hang from this body, which never moves.
        Ground = _world.CreateBody(bodyType: BodyType.Static);
        Ground.IgnoreCCD = true;
        _iterations = new SolverIterations
        {
            VelocityIterations = 8,
            PositionIterations = 3,
            TOIVelocityIterations = 8,
            TOIPositionIterations = 20,
            // Cleared after the last sub-step instead, so that a step's forces act over all of them.
            AutoClearForces = false,
        };
        _rules = new CollisionRules(_world);
        _contacts = new ContactBuffer(_world, scene.Game.Log);
        _sweeper = new SubstepSweeper(_world, _bodies, _contacts, _rules.ShouldCollide);
        _settler = new StillGroupSettler(_bodies);
        _queries = new WorldQueries(_world);
    }

    /// <summary>A layer mask that takes in every layer.</summary>
    public const int AllLayers = -1;

    public Scene Scene { get; }

    /// <summary>Acceleration of gravity in m/s² (default (0, −9.81)).</summary>
    public Vector2 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set
        {
            Guard.Finite(value, nameof(Gravity));
            _world.Gravity = value.ToAether();
        }
    }

    /// <summary>Velocity solver passes per step (default 8); more makes stacks and chains stiffer.</summary>
    public int VelocityIterations
    {
        get => _iterations.VelocityIterations;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _iterations.VelocityIterations = value;
        }
    }

    /// <summary>Position correction passes per step (default 3).</summary>
    public int PositionIterations
    {
        get => _iterations.PositionIterations;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _iterations.PositionIterations = value;
        }
    }

    /// <summary>Bodies currently in the world (for tests and the debug overlay).</summary>
    public IReadOnlyList<Rigidbody2D> Bodies => _bodies;

    internal World AetherWorld => _world;

    /// <summary>Sub-steps of the last fixed step (1 when nothing continuous was fast near anything).</summary>
    internal int LastSubsteps => _sweeper.LastSubsteps;

    /// <summary>Length of each sub-step of the last fixed step, in seconds.</summary>
    internal float LastSubstepSeconds => _sweeper.LastSubstepSeconds;

    internal Body Ground { get; }

    public static PhysicsWorld2D Create(Scene scene) => new(scene);

    /// <summary>Whether colliders on these two layers (0 to 31) collide. Every pair does by default.</summary>
    public bool GetLayerCollision(int layerA, int layerB) => _rules.GetLayerCollision(layerA, layerB);

    /// <summary>Sets whether two layers collide (both ways). Meant to be set once, when the game starts.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide) => _rules.SetLayerCollision(layerA, layerB, collide);

    /// <summary>Makes two colliders pass through each other (or touch again), whatever their layers.</summary>
    public void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true) => _rules.IgnoreCollision(a, b, ignore);

    public bool GetIgnoreCollision(Collider2D a, Collider2D b) => _rules.GetIgnoreCollision(a, b);

    /// <summary>Every collider on a layer in <paramref name="layerMask"/> that overlaps the circle, once each, in broad-phase order.</summary>
    public Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = AllLayers) => _queries.OverlapCircleAll(center, radius, layerMask);

    /// <summary>Adds the overlapping colliders to <paramref name="results"/>; returns how many were added.</summary>
    public int OverlapCircle(Vector2 center, float radius, List<Collider2D> results, int layerMask = AllLayers) => _queries.OverlapCircle(center, radius, results, layerMask);

    /// <summary>The first collider on a layer in <paramref name="layerMask"/> along the ray, triggers included.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = 1000f, int layerMask = AllLayers) => _queries.Raycast(origin, direction, distance, layerMask);

    void ISceneSystem.FixedStep(float stepSeconds)
    {
        RehomeReparentedColliders();
        CreatePendingJoints();
        PushMovedTransforms();
        ApplyStepForces();
        RememberStepStarts();
        _sweeper.StepInSubsteps(stepSeconds, ref _iterations);
        _settler.SettleStillGroups(stepSeconds);
        WritePosesBack();
        _contacts.CollectContinuingContacts();
        _contacts.DispatchReports();
    }

    /// <summary>Interpolated bodies are drawn between their last two step poses, parents before children.</summary>
    void ISceneSystem.AfterFixedSteps(float stepProgress)
    {
        for (var i = 0; i < _writeOrder.Count; i++)
        {
            if (_writeOrder[i].Interpolate)
            {
                _writeOrder[i].WriteInterpolatedPose(stepProgress);
            }
        }
    }

    private void RememberStepStarts()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i].Interpolate)
            {
                _bodies[i].RememberStepStart();
            }
        }
    }

    void ISceneSystem.Unload()
    {
        // Clearing the world ends its contacts: drop those reports with the rest.
        _world.Clear();
        _contacts.Clear();
    }

    /// <summary>Code moved these objects since the last step: the bodies follow their transforms.</summary>
    private void PushMovedTransforms()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].PushTransformIfMoved();
        }

        for (var i = 0; i < _staticColliders.Count; i++)
        {
            _staticColliders[i].PushStaticTransformIfMoved();
        }
    }

    private void ApplyStepForces()
    {
        for (var i = 0; i < _constantForces.Count; i++)
        {
            _constantForces[i].Apply();
        }

        var gravity = Gravity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].ApplyScaledGravity(gravity);
        }
    }

    /// <summary>
    /// Writes every body's pose into its transform, parents before children: a child's local pose
    /// is computed against its parent's new pose. The transforms' change flags are then cleared so
    /// that the next step does not push the poses it has just written.
    /// </summary>
    private void WritePosesBack()
    {
        SortByDepth(_writeOrder);
        for (var i = 0; i < _writeOrder.Count; i++)
        {
            _writeOrder[i].WritePoseToTransform();
        }

        for (var i = 0; i < _writeOrder.Count; i++)
        {
            _writeOrder[i].Transform.HasChanged = false;
        }
    }

    /// <summary>A stable insertion sort on hierarchy depth; the list is nearly sorted from the last step, so this is linear.</summary>
    private static void SortByDepth(List<Rigidbody2D> bodies)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].RefreshDepth();
        }

        for (var i = 1; i < bodies.Count; i++)
        {
            var moving = bodies[i];
            var j = i - 1;
            while (j >= 0 && bodies[j].Depth > moving.Depth)
            {
                bodies[j + 1] = bodies[j];
                j--;
            }

            bodies[j + 1] = moving;
        }
    }

    internal void AddBody(Rigidbody2D body)
    {
        _bodies.Add(body);
        _writeOrder.Add(body);
        CreatePendingJoints();
    }

    internal void RemoveBody(Rigidbody2D body)
    {
        _bodies.Remove(body);
        _writeOrder.Remove(body);
        // Aether removes a body's joints with it: the joint components lose theirs.
        for (var i = _joints.Count - 1; i >= 0; i--)
        {
            var joint = _joints[i];
            if (joint.Involves(body))
            {
                joint.ForgetAetherJoint();
                _joints.RemoveAt(i);
            }
        }
    }

    internal void AddStaticCollider(Collider2D collider) => _staticColliders.Add(collider);

    internal void RemoveStaticCollider(Collider2D collider) => _staticColliders.Remove(collider);

    internal void AddConstantForce(ConstantForce2D force) => _constantForces.Add(force);

    internal void RemoveConstantForce(ConstantForce2D force) => _constantForces.Remove(force);

    /// <summary>Creates the joint now if both its bodies are in the world, otherwise at the next chance.</summary>
    internal void EnableJoint(Joint2D joint)
    {
        if (!joint.TryCreate())
        {
            _pendingJoints.Add(joint);
            return;
        }

        _joints.Add(joint);
    }

    internal void DisableJoint(Joint2D joint)
    {
        _pendingJoints.Remove(joint);
        if (_joints.Remove(joint))
        {
            joint.RemoveAetherJoint();
        }
    }

    private void CreatePendingJoints()
    {
        for (var i = _pendingJoints.Count - 1; i >= 0; i--)
        {
            var joint = _pendingJoints[i];
            if (joint.TryCreate())
            {
                _pendingJoints.RemoveAt(i);
                _joints.Add(joint);
            }
        }
    }

    /// <summary>Gives a fixture its layer's category and mask.</summary>
    internal void ApplyLayer(Fixture fixture, int layer) => _rules.ApplyLayer(fixture, layer);

    /// <summary>
    /// Makes Aether look at this body's pairs again at the next step: contacts are only filtered
    /// when they are made, so after a joint or an ignore rule goes away, the pair must be re-found.
    /// </summary>
    internal static void Refilter(Body body)
    {
        for (var i = 0; i < body.FixtureList.Count; i++)
        {
            Refilter(body.FixtureList[i]);
        }
    }

    internal static void Refilter(Fixture fixture)
    {
        // NOTE: Aether refilters only when a filter value changes; toggling the group there and back
        // flags the fixture's contacts and touches its broad-phase proxies without changing anything.
        var group = fixture.CollisionGroup;
        fixture.CollisionGroup = group == 0 ? (short)1 : (short)0;
        fixture.CollisionGroup = group;
    }
}
