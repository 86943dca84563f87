namespace Tumbrix.Engine.Storage;

/// <summary>
/// The saved key-value store: 32-bit integers and strings by key. It holds no defaults: has-key
/// is true only for a key that was written, and each reader keeps its own default.
/// </summary>
public interface IPersistentStore
{
    bool HasKey(string key);

    /// <summary>The integer under the key, or <paramref name="fallback"/> when absent (or a string).</summary>
    int GetInt(string key, int fallback = 0);

    /// <summary>The string under the key, or <paramref name="fallback"/> when absent (or an integer).</summary>
    string GetString(string key, string fallback = "");

    void SetInt(string key, int value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    /// <summary>Removes every key at once.</summary>
    void DeleteAll();
}
