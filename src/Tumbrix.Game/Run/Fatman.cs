using Tumbrix.Engine.Physics;
using Tumbrix.Engine.Rendering;

namespace Tumbrix.Run;

/// <summary>The third skin's sprite swap: each rider sprite found in the table shows its replacement, and its part weighs double.</summary>
public sealed class Fatman : Behaviour
{
    public Sprite?[] _sp_original = [];
    public Sprite?[] _sp = [];
    public Prefab? _spineFat;

    /// <summary>
    /// Walks the whole table; each comparison uses the sprite shown at that moment, so a
    /// replacement is itself compared with the entries after it.
    /// </summary>
    public void ChangeSprite(SpriteRenderer sp)
    {
        for (var i = 0; i < _sp_original.Length && i < _sp.Length; i++)
        {
            if (sp.Sprite is null || _sp_original[i] is not { } original || sp.Sprite.Name != original.Name)
            {
                continue;
            }

            sp.Sprite = _sp[i];
            if (sp.GetComponent<Rigidbody2D>() is { } body)
            {
                body.Mass += body.Mass;
            }
        }
    }
}
