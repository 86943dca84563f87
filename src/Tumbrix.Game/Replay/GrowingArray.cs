namespace Tumbrix.Replay;

/// <summary>
/// An array that doubles when full and never shrinks: a recorder sized at the launch adds to it
/// every step without allocating until it outgrows what it was given.
/// </summary>
internal sealed class GrowingArray<T>(int capacity) where T : struct
{
    private T[] _items = new T[Math.Max(1, capacity)];

    public int Count { get; private set; }

    public ref readonly T this[int index] => ref _items[index];

    public long Bytes => (long)_items.Length * System.Runtime.CompilerServices.Unsafe.SizeOf<T>();

    public ReadOnlySpan<T> Span => _items.AsSpan(0, Count);

    public void Add(in T item)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count++] = item;
    }

    public void Clear() => Count = 0;
}
