using Tumbrix.Engine.Physics;

namespace Tumbrix.Engine.Core;

// Contact and trigger callbacks. The physics world calls them after each physics step, never
// from inside it, on every active and enabled behaviour of the collider's object and of its
// body's object: all begins of the step first, then continuing contacts, then ends.
public abstract partial class Behaviour
{
    /// <summary>A contact began in the last step. The collision is reused after this call returns.</summary>
    protected virtual void OnCollisionEnter2D(Collision2D collision) { }

    /// <summary>A contact went on touching through the last step (not sent in the step it began).</summary>
    protected virtual void OnCollisionStay2D(Collision2D collision) { }

    /// <summary>A contact ended in the last step, or because one of its colliders was removed.</summary>
    protected virtual void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>This object's collider and <paramref name="other"/> began to overlap, one of them being a trigger.</summary>
    protected virtual void OnTriggerEnter2D(Collider2D other) { }

    protected virtual void OnTriggerStay2D(Collider2D other) { }

    protected virtual void OnTriggerExit2D(Collider2D other) { }

    internal void InvokeCollisionEnter2D(Collision2D collision) => OnCollisionEnter2D(collision);

    internal void InvokeCollisionStay2D(Collision2D collision) => OnCollisionStay2D(collision);

    internal void InvokeCollisionExit2D(Collision2D collision) => OnCollisionExit2D(collision);

    internal void InvokeTriggerEnter2D(Collider2D other) => OnTriggerEnter2D(other);

    internal void InvokeTriggerStay2D(Collider2D other) => OnTriggerStay2D(other);

    internal void InvokeTriggerExit2D(Collider2D other) => OnTriggerExit2D(other);
}
