using System.Globalization;
using Tumbrix.Engine.Storage;

namespace Tumbrix.SaveLoop;

/// <summary>
/// The states the saving loop passes through, one per save: save k writes the text "s" when k is
/// odd and the counter "n" when k is even, so every complete state pairs a counter with a text of
/// the same or the next round. The text's length changes every round so that a torn file
/// cannot pass for a whole one.
/// </summary>
public static class SaveLoopStates
{
    public const string Counter = "n";

    public const string Text = "s";

    /// <summary>Applies save number <paramref name="k"/> (from 1) to the store.</summary>
    public static void Apply(IPersistentStore store, long k)
    {
        ArgumentNullException.ThrowIfNull(store);
        var round = (int)((k + 1) / 2);
        if (k % 2 == 1)
        {
            store.SetString(Text, TextOf(round));
        }
        else
        {
            store.SetInt(Counter, round);
        }
    }

    /// <summary>Which save produced exactly these values, or null when they are no state of the loop.</summary>
    public static long? Identify(IReadOnlyDictionary<string, StoreValue> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var counter = values.TryGetValue(Counter, out var n) ? n.Int : 0;
        if (counter is not { } round || round < 0)
        {
            return null;
        }

        foreach (var k in new[] { 2L * round, (2L * round) + 1 })
        {
            if (Expected(k).OrderBy(e => e.Key, StringComparer.Ordinal)
                .SequenceEqual(values.OrderBy(e => e.Key, StringComparer.Ordinal)))
            {
                return k;
            }
        }

        return null;
    }

    private static Dictionary<string, StoreValue> Expected(long k)
    {
        var state = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        var texts = (int)((k + 1) / 2);
        var counters = (int)(k / 2);
        if (texts > 0)
        {
            state[Text] = StoreValue.Of(TextOf(texts));
        }

        if (counters > 0)
        {
            state[Counter] = StoreValue.Of(counters);
        }

        return state;
    }

    private static string TextOf(int round) =>
        string.Create(CultureInfo.InvariantCulture, $"забег {round} ") + new string((char)('a' + (round % 26)), round % 997);
}
