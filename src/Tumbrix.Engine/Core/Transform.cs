namespace Tumbrix.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object in the plane, local to its parent, with the world
/// pose composed on demand. Angles are degrees, counter-clockwise, y up.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public Transform Root => Parent is null ? this : Parent.Root;

    public int ChildCount => _children.Count;

    /// <summary>
    /// Set by every change of this transform or an ancestor; the physics layer clears it after it
    /// has pushed the pose into a body, so code that moves an object is seen before the next step.
    /// </summary>
    public bool HasChanged { get; set; }

    /// <summary>
    /// Grows whenever this transform's world pose may have changed: its own local pose, a
    /// simulation's write, a new parent, or any of that up the hierarchy. Equal between two reads
    /// means the world pose is the same, so a reader can skip working it out again.
    /// </summary>
    public uint WorldPoseVersion { get; private set; }

    /// <summary>
    /// Told whenever <see cref="WorldPoseVersion"/> grows: how what draws this object learns it
    /// may have moved without asking every frame. Null for most objects.
    /// </summary>
    internal Action? WorldPoseChanged { get; set; }

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set
        {
            Guard.Finite(value, nameof(LocalPosition));
            _localPosition = value;
            MarkChanged();
        }
    }

    /// <summary>Rotation relative to the parent, in degrees.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            Guard.Finite(value, nameof(LocalRotation));
            _localRotation = value;
            MarkChanged();
        }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set
        {
            Guard.Finite(value, nameof(LocalScale));
            _localScale = value;
            MarkChanged();
        }
    }

    public Vector2 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees (the sum of the local rotations up the hierarchy).</summary>
    public float Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation + _localRotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>
    /// <see cref="Position"/>, <see cref="Rotation"/> and <see cref="LossyScale"/> at once, to the
    /// bit: one walk up the hierarchy with one rotation per level, where the three properties
    /// each walk it again at every level (a recorder reading every sprite each step).
    /// </summary>
    public void GetWorldPose(out Vector2 position, out float rotation, out Vector2 scale)
    {
        if (Parent is null)
        {
            position = _localPosition;
            rotation = _localRotation;
            scale = _localScale;
            return;
        }

        Parent.GetWorldPose(out var parentPosition, out var parentRotation, out var parentScale);
        position = Angles.Rotate(_localPosition * parentScale, parentRotation) + parentPosition;
        rotation = parentRotation + _localRotation;
        scale = parentScale * _localScale;
    }

    /// <summary>The scale seen in the world: the product of the local scales up the hierarchy.</summary>
    public Vector2 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>The object's local x axis in world space.</summary>
    public Vector2 Right => Angles.Direction(Rotation);

    /// <summary>The object's local y axis in world space.</summary>
    public Vector2 Up => Angles.Direction(Rotation + 90f);

    public Transform GetChild(int index) => _children[index];

    /// <summary>The first direct child with this name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Maps a point from this object's local space to world space.</summary>
    public Vector2 TransformPoint(Vector2 local)
    {
        var point = Angles.Rotate(local * LossyScale, Rotation) + Position;
        return point;
    }

    /// <summary>Maps a world point into this object's local space.</summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var scale = LossyScale;
        var unrotated = Angles.Rotate(world - Position, -Rotation);
        return new Vector2(
            scale.X == 0f ? 0f : unrotated.X / scale.X,
            scale.Y == 0f ? 0f : unrotated.Y / scale.Y);
    }

    /// <summary>Rotates a direction from local to world space (scale not applied).</summary>
    public Vector2 TransformDirection(Vector2 local) => Angles.Rotate(local, Rotation);

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the scene root). With
    /// <paramref name="keepWorldPose"/> the world position and rotation stay where they were.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
            }
        }

        if (parent is not null && parent.GameObject.Scene != GameObject.Scene)
        {
            throw new InvalidOperationException($"'{GameObject.Name}' and '{parent.GameObject.Name}' are in different scenes.");
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        GameObject.Scene.OnParentChanged(GameObject);
        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
        }
        else
        {
            MarkChanged();
        }

        GameObject.RefreshHierarchyActive();
    }

    /// <summary>Leaves the parent without touching the pose; only for an object being removed.</summary>
    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>Writes a world pose without flagging a change (used when a simulation moved the object).</summary>
    internal void SetWorldPoseSilently(Vector2 position, float rotation)
    {
        _localPosition = Parent is null ? position : Parent.InverseTransformPoint(position);
        _localRotation = Parent is null ? rotation : rotation - Parent.Rotation;
        WorldPoseVersion++;
        WorldPoseChanged?.Invoke();
        foreach (var child in _children)
        {
            child.MarkChanged();
        }
    }

    private void MarkChanged()
    {
        HasChanged = true;
        WorldPoseVersion++;
        WorldPoseChanged?.Invoke();
        foreach (var child in _children)
        {
            child.MarkChanged();
        }
    }
}
