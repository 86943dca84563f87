namespace Tumbrix.Editor;

/// <summary>What a save did: written as a playable level, as a draft, or not at all, with the check's lines (one per object at fault).</summary>
public sealed record SaveOutcome(bool Written, bool Playable, string Path, IReadOnlyList<string> Problems);
