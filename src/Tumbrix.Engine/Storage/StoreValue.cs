/*
 * Tells its kind by which property is non-null: each Of overload fills one and leaves the other
 * null.
 */
namespace Tumbrix.Engine.Storage;

/// <summary>One stored value: an integer or a string.</summary>
public readonly record struct StoreValue
{
    private StoreValue(int? number, string? text)
    {
        Int = number;
        Text = text;
    }

    public int? Int { get; }

    public string? Text { get; }

    public static StoreValue Of(int value) => new(value, null);

    /// <summary>
    /// Null is refused, as it would leave both properties null.
    /// </summary>
    public static StoreValue Of(string value) => new(null, value ?? throw new ArgumentNullException(nameof(value)));
}
