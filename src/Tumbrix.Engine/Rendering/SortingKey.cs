namespace Tumbrix.Engine.Rendering;

/// <summary>Where a sprite, line or particle effect sits in the drawing order: layer first, then order; higher draws later (in front).</summary>
public readonly record struct SortingKey(int Layer, int Order) : IComparable<SortingKey>
{
    public int CompareTo(SortingKey other) => Layer != other.Layer ? Layer.CompareTo(other.Layer) : Order.CompareTo(other.Order);

    public static bool operator <(SortingKey left, SortingKey right) => left.CompareTo(right) < 0;

    public static bool operator >(SortingKey left, SortingKey right) => left.CompareTo(right) > 0;

    public static bool operator <=(SortingKey left, SortingKey right) => left.CompareTo(right) <= 0;

    public static bool operator >=(SortingKey left, SortingKey right) => left.CompareTo(right) >= 0;
}
