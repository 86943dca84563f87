/*
 * Computes the pose afresh each frame from the game clock, so no error builds up; Start fixes the
 * rope length that Update relies on.
 */
using System.Numerics;
using Tumbrix.Engine.Core;
using Tumbrix.Engine.Rendering;

namespace Tumbrix.Showcase;

/// <summary>Swings its object under a pivot point and draws the rope to it with the line renderer.</summary>
public sealed class RopeSwing : Behaviour
{
    public Vector2 pivot;
    public float amplitude = 18f;
    public float period = 3f;
    public LineRenderer? _rope;

    private float _length;

    protected override void Start()
    {
        // Only the starting distance from the pivot matters; the first Update replaces the
        // starting direction.
        _length = Vector2.Distance(pivot, Transform.Position);
        if (_rope is not null)
        {
            _rope.PositionCount = 2;
        }
    }

    protected override void Update()
    {
        var angle = amplitude * MathF.Sin(Game.Time.Time * 2f * MathF.PI / period);
        // The −90 makes angle 0 hang straight down; with the defaults, 0.75 s gives 18.
        Transform.Position = pivot + (Engine.Core.Angles.Direction(angle - 90f) * _length);
        Transform.Rotation = angle;
        if (_rope is not null)
        {
            _rope.SetPosition(0, pivot);
            _rope.SetPosition(1, Transform.TransformPoint(new Vector2(0f, 0.55f)));
        }
    }
}
