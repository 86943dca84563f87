namespace Tumbrix.Publisher.SignIn;

/// <summary>
/// Where this game reads its sign-in rewards, and the table read from there on first use
/// (<c>game.Shared&lt;SignInRewardSource&gt;()</c>), so the calendar shows what it pays.
/// </summary>
public sealed class SignInRewardSource
{
    private SignInRewardTable? _table;

    /// <summary>The reward file; set it before the first calendar is built.</summary>
    public string File { get; set; } = SignInRewardTable.ShippedFile;

    public SignInRewardTable Table(ILog log) => _table ??= SignInRewardTable.Load(File, log);
}
