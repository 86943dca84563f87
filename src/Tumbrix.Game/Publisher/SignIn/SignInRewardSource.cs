using Tumbrix.Data;

namespace Tumbrix.Publisher.SignIn;

/// <summary>
/// Where this game reads its sign-in rewards, and the table read from there on first use
/// (<c>game.Shared&lt;SignInRewardSource&gt;()</c>), so the calendar shows what it pays.
/// </summary>
public sealed class SignInRewardSource() : TableFileSource<SignInRewardTable>(SignInRewardTable.ShippedFile, SignInRewardTable.Load);
