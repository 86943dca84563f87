using System.Text.Json;

namespace Tumbrix.Engine.Storage;

/// <summary>How forgiving the parser is and how large a document it takes.</summary>
public sealed record JsonReadOptions
{
    /// <summary>Small files: prices, settings, host files, answers. A level or a bundle's index says more if it needs it.</summary>
    public static JsonReadOptions Default { get; } = new();

    /// <summary>Files a person edits by hand: comments and trailing commas are let through.</summary>
    public static JsonReadOptions ByHand { get; } = new() { Handwritten = true };

    public int MaxBytes { get; init; } = 1 << 20;

    /// <summary>Deeper documents are refused before any reader recurses into them.</summary>
    public int MaxDepth { get; init; } = 32;

    public bool Handwritten { get; init; }

    internal JsonDocumentOptions DocumentOptions => new()
    {
        MaxDepth = MaxDepth,
        AllowTrailingCommas = Handwritten,
        CommentHandling = Handwritten ? JsonCommentHandling.Skip : JsonCommentHandling.Disallow,
        // Duplicate keys are found by the text check, which can say where.
        AllowDuplicateProperties = true,
    };
}
