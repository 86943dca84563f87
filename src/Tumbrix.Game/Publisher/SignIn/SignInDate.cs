namespace Tumbrix.Publisher.SignIn;

/// <summary>One day of the sign-in cycle as it is saved: its calendar date and whether it was signed.</summary>
public sealed class SignInDate
{
    /// <summary>The form of <see cref="dateVal"/>: four-digit year, two-digit month and day.</summary>
    public const string DateFormat = "yyyy-MM-dd";

    /// <summary>The calendar date, for example "2024-03-05".</summary>
    public string dateVal = string.Empty;

    public bool sign;
}
