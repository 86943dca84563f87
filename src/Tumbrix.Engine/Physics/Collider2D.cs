using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Tumbrix.Engine.Physics;

/// <summary>
/// A shape of a body: it collides, or with <see cref="IsTrigger"/> only reports overlaps. It
/// belongs to the nearest <see cref="Rigidbody2D"/> on its object or above it; without one it is
/// static ground at its transform. Its placement relative to that body, its size and its layer
/// (the object's <see cref="GameObject.Layer"/>) are read when it goes live and when one of its
/// own values changes. Disabled, it touches nothing.
/// </summary>
public abstract class Collider2D : PhysicsComponent
{
    private readonly List<Fixture> _fixtures = [];
    private readonly List<Behaviour> _receivers = [];
    private GameObject? _receiversBodyObject;
    private int _receiversVersion = -1;
    private int _receiversBodyVersion = -1;
    private readonly List<Shape> _shapeBuffer = [];
    private PhysicsWorld2D? _world;
    private bool _isTrigger;
    private float _friction = 0.4f;
    private float _bounciness;
    private float _density = 1f;
    private Vector2 _offset;
    private Vector2 _framePosition;
    private float _frameRotation;

    /// <summary>A trigger reports entering, staying and leaving, and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            foreach (var fixture in _fixtures)
            {
                fixture.IsSensor = value;
            }
        }
    }

    /// <summary>Friction coefficient (default 0.4); contacts already touching keep their old mix.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            Guard.FiniteNonNegative(value, nameof(Friction));
            _friction = value;
            foreach (var fixture in _fixtures)
            {
                fixture.Friction = value;
            }
        }
    }

    /// <summary>Restitution: 0 does not bounce, 1 bounces back at full speed.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            Guard.FiniteNonNegative(value, nameof(Bounciness));
            _bounciness = value;
            foreach (var fixture in _fixtures)
            {
                fixture.Restitution = value;
            }
        }
    }

    /// <summary>kg/m², used for the body's mass only when it has <see cref="Rigidbody2D.UseAutoMass"/>, and for its inertia.</summary>
    public float Density
    {
        get => _density;
        set
        {
            Guard.FiniteNonNegative(value, nameof(Density));
            _density = value;
            Rebuild();
        }
    }

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            Guard.Finite(value, nameof(Offset));
            _offset = value;
            Rebuild();
        }
    }

    /// <summary>The body this collider is part of; null for static ground.</summary>
    public Rigidbody2D? AttachedRigidbody => Host;

    internal Rigidbody2D? Host { get; private set; }

    /// <summary>The Aether body holding the fixtures: the host's, or the collider's own static one.</summary>
    internal Body? FixtureBody { get; private set; }

    internal List<Fixture> Fixtures => _fixtures;

    /// <summary>The body that should carry this collider: the nearest live one here or above.</summary>
    internal Rigidbody2D? FindHost()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody2D>();
            if (body is not null && !body.IsDestroyed)
            {
                return body;
            }
        }

        return null;
    }

    /// <summary>
    /// The behaviours that hear this collider's contacts: those on its object, then those on its
    /// body's object. Kept between steps and rebuilt when either object gains or loses a component.
    /// </summary>
    internal List<Behaviour> ContactReceivers(GameObject? bodyObject)
    {
        var owner = GameObject;
        if (bodyObject == owner)
        {
            bodyObject = null;
        }

        if (_receiversVersion == owner.ComponentsVersion
            && _receiversBodyObject == bodyObject
            && (bodyObject is null || _receiversBodyVersion == bodyObject.ComponentsVersion))
        {
            return _receivers;
        }

        _receivers.Clear();
        AddBehaviours(owner, _receivers);
        if (bodyObject is not null)
        {
            AddBehaviours(bodyObject, _receivers);
        }

        _receiversVersion = owner.ComponentsVersion;
        _receiversBodyObject = bodyObject;
        _receiversBodyVersion = bodyObject?.ComponentsVersion ?? -1;
        return _receivers;
    }

    protected override void OnEnable() => World.AttachCollider(this);

    protected override void OnDisable() => World.DetachCollider(this);

    /// <summary>Adds the collider's shapes to <paramref name="into"/>, with points mapped by <see cref="ToBodySpace"/>.</summary>
    private protected abstract void BuildShapes(List<Shape> into, float density);

    /// <summary>Maps a point of the collider's local space (before the offset) into the space of the body holding it.</summary>
    private protected nkast.Aether.Physics2D.Common.Vector2 ToBodySpace(Vector2 local)
    {
        var world = Transform.TransformPoint(local + _offset);
        return Angles.Rotate(world - _framePosition, -_frameRotation).ToAether();
    }

    /// <summary>The factor a radius is scaled by: the larger of the object's world scales.</summary>
    private protected float RadiusScale
    {
        get
        {
            var scale = Transform.LossyScale;
            return MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
    }

    /// <summary>Rebuilds the fixtures after a change of shape.</summary>
    private protected void Rebuild()
    {
        if (FixtureBody is null || _world is null)
        {
            return;
        }

        var world = _world;
        world.DetachCollider(this);
        world.AttachCollider(this);
    }

    internal void AttachTo(PhysicsWorld2D world, Rigidbody2D? host, Body holder)
    {
        _world = world;
        Host = host;
        FixtureBody = holder;
        var frame = host?.Transform ?? Transform;
        _framePosition = frame.Position;
        _frameRotation = frame.Rotation;
        _shapeBuffer.Clear();
        BuildShapes(_shapeBuffer, _density);
        var layer = GameObject.Layer;
        foreach (var shape in _shapeBuffer)
        {
            var fixture = holder.CreateFixture(shape);
            fixture.Tag = this;
            fixture.IsSensor = _isTrigger;
            fixture.Friction = _friction;
            fixture.Restitution = _bounciness;
            world.ApplyLayer(fixture, layer);
            _fixtures.Add(fixture);
        }

        _shapeBuffer.Clear();
    }

    internal void RemoveFixtures()
    {
        foreach (var fixture in _fixtures)
        {
            FixtureBody?.Remove(fixture);
        }

        _fixtures.Clear();
    }

    internal void ClearAttachment()
    {
        Host = null;
        FixtureBody = null;
    }

    private static void AddBehaviours(GameObject owner, List<Behaviour> into)
    {
        foreach (var component in owner.Components)
        {
            if (component is Behaviour behaviour)
            {
                into.Add(behaviour);
            }
        }
    }

    /// <summary>A static collider's own body follows its transform when code moves it.</summary>
    internal void PushStaticTransformIfMoved()
    {
        if (FixtureBody is null || !Transform.HasChanged)
        {
            return;
        }

        FixtureBody.SetTransform(Transform.Position.ToAether(), AetherConvert.ToRadians(Transform.Rotation));
        Transform.HasChanged = false;
    }
}
