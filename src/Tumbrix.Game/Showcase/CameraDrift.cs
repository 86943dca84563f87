using System.Numerics;
using Tumbrix.Engine.Core;

namespace Tumbrix.Showcase;

/// <summary>Sways the showcase camera slowly from side to side, so the scenery's depth shows.</summary>
public sealed class CameraDrift : Behaviour
{
    public float range = 2.5f;
    public float period = 14f;

    private Vector2 _home;

    protected override void Start() => _home = Transform.Position;

    protected override void Update()
    {
        var phase = Game.Time.Time * 2f * MathF.PI / period;
        Transform.Position = _home + new Vector2(MathF.Sin(phase) * range, 0f);
    }
}
