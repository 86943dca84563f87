namespace Tumbrix.Engine.Storage;

/// <summary>A store kept in memory only: for tests, and the fallback when the disk refuses to save.</summary>
public class MemoryStore : IPersistentStore
{
    private readonly Dictionary<string, StoreValue> _values;

    public MemoryStore() => _values = new Dictionary<string, StoreValue>(StringComparer.Ordinal);

    public MemoryStore(IReadOnlyDictionary<string, StoreValue> values) =>
        _values = new Dictionary<string, StoreValue>(values, StringComparer.Ordinal);

    /// <summary>A copy of everything stored, for saving.</summary>
    public IReadOnlyDictionary<string, StoreValue> Snapshot() => new Dictionary<string, StoreValue>(_values, StringComparer.Ordinal);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var value) && value.Int is { } number ? number : fallback;

    public string GetString(string key, string fallback = "") =>
        _values.TryGetValue(key, out var value) && value.Text is { } text ? text : fallback;

    public void SetInt(string key, int value) => Write(key, StoreValue.Of(value));

    public void SetString(string key, string value) => Write(key, StoreValue.Of(value));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            OnChanged();
        }
    }

    public void DeleteAll()
    {
        _values.Clear();
        OnChanged();
    }

    /// <summary>Called after every change; a durable store saves here.</summary>
    protected virtual void OnChanged() { }

    private void Write(string key, StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        OnChanged();
    }
}
