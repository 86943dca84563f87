namespace Tumbrix.Presentation.Localisation;

/// <summary>A text the code writes as a fixed literal, where "{0}" stands for the part it appends or inserts.</summary>
public static class LiteralPattern
{
    public const string Hole = "{0}";

    /// <summary>Whether <paramref name="text"/> is <paramref name="literal"/>, with anything in place of its hole.</summary>
    public static bool Matches(string literal, string text, out string filling)
    {
        ArgumentNullException.ThrowIfNull(literal);
        ArgumentNullException.ThrowIfNull(text);
        filling = string.Empty;
        var hole = literal.IndexOf(Hole, StringComparison.Ordinal);
        if (hole < 0)
        {
            return literal == text;
        }

        var before = literal.AsSpan(0, hole);
        var after = literal.AsSpan(hole + Hole.Length);
        if (text.Length < before.Length + after.Length || !text.AsSpan().StartsWith(before, StringComparison.Ordinal) || !text.AsSpan().EndsWith(after, StringComparison.Ordinal))
        {
            return false;
        }

        filling = text[before.Length..(text.Length - after.Length)];
        return true;
    }
}
