namespace Tumbrix.Engine.Physics;

/// <summary>The three moments of a contact, in the order a step's reports are delivered.</summary>
internal enum ContactKind
{
    Begin,
    Stay,
    End,
}
