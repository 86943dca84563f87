namespace Tumbrix.Builders;

/// <summary>
/// Literals that layers above the builders draw translated (the editor's captions and messages),
/// kept on the game (<c>game.Shared&lt;LiteralAddOns&gt;()</c>) and handed to every scene's words with <see cref="ShownLiterals"/>.
/// </summary>
public sealed class LiteralAddOns
{
    public List<string> Literals { get; } = [];
}
