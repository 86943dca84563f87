using System.Numerics;
using Tumbrix.Engine.Core;
using Tumbrix.Engine.Physics;

namespace Tumbrix.Tests.Engine.Physics;

/// <summary>Writes every contact and trigger callback it receives, with what it saw at that moment.</summary>
internal sealed class ContactJournal : Behaviour
{
    public List<string> Lines { get; } = [];

    /// <summary>What the last begin looked like: read inside the callback, as a game behaviour would.</summary>
    public (Vector2 Point, Vector2 Normal, Vector2 RelativeVelocity, Vector2 OwnVelocity, int Points) LastEnter { get; private set; }

    public Action<ContactJournal, Collision2D>? OnEnter { get; set; }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        Lines.Add($"Enter {collision.GameObject.Name}");
        var own = collision.OtherRigidbody?.Velocity ?? Vector2.Zero;
        LastEnter = (collision.Contacts[0].Point, collision.Contacts[0].Normal, collision.RelativeVelocity, own, collision.ContactCount);
        OnEnter?.Invoke(this, collision);
    }

    protected override void OnCollisionStay2D(Collision2D collision) => Lines.Add($"Stay {collision.GameObject.Name}");

    protected override void OnCollisionExit2D(Collision2D collision) => Lines.Add($"Exit {collision.GameObject.Name}");

    protected override void OnTriggerEnter2D(Collider2D other) => Lines.Add($"TriggerEnter {other.GameObject.Name}");

    protected override void OnTriggerStay2D(Collider2D other) => Lines.Add($"TriggerStay {other.GameObject.Name}");

    protected override void OnTriggerExit2D(Collider2D other) => Lines.Add($"TriggerExit {other.GameObject.Name}");

    /// <summary>The journal with runs of equal lines folded: "Stay Ground ×12" becomes "Stay Ground…".</summary>
    public List<string> Folded()
    {
        var folded = new List<string>();
        foreach (var line in Lines)
        {
            var mark = line + "…";
            if (folded.Count > 0 && (folded[^1] == line || folded[^1] == mark))
            {
                folded[^1] = mark;
            }
            else
            {
                folded.Add(line);
            }
        }

        return folded;
    }
}
