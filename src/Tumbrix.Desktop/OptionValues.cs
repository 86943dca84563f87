using System.Globalization;

namespace Tumbrix.Desktop;

/// <summary>Reads the value after an option of a command; a missing or unfit value is a <see cref="UsageException"/> that names the option.</summary>
internal static class OptionValues
{
    /// <summary>The argument after option <c>args[i]</c>; <paramref name="i"/> moves onto it.</summary>
    public static string Value(IReadOnlyList<string> args, ref int i) =>
        i + 1 < args.Count ? args[++i] : throw new UsageException($"{args[i]} needs a value");

    public static int Whole(IReadOnlyList<string> args, ref int i, int min, int max)
    {
        var option = args[i];
        var text = Value(args, ref i);
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max
            ? value
            : throw new UsageException($"{option} wants a whole number from {min} to {max}, not '{text}'");
    }
}
